using Cupwell.Engine.Physics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Game;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>
/// The main game window's children; the build writes their fields and the DoInit that finds them under the
/// window object in this order (see <see cref="WindowChildAttribute{T}"/>).
/// </summary>
[WindowChild<SceneObject>("dongPos", "dongPos")]
[WindowChild<Image>("leftBottom", "leftBottom")]
[WindowChild<GameSide>("leftBottomSide", "leftBottom")]
[WindowChild<Image>("rightBottom", "rightBottom")]
[WindowChild<GameSide>("rightBottomSide", "rightBottom")]
[WindowChild<SceneObject>("bottom", "bottom")]
[WindowChild<CupwellGame>("game", "game")]
[WindowChild<SceneObject>("gameUI", "gameUI")]
[WindowChild<Image>("clicker", "gameUI/Panel (1)")]
[WindowChild<KobButton>("btn_close", "gameUI/btn_close")]
[WindowChild<Rigidbody2D>("ball_parent", "gameUI/ball_parent")]
[WindowChild<Label>("txt_score", "gameUI/score/txt_score")]
[WindowChild<SceneObject>("h1", "gameUI/heart/h1")]
[WindowChild<SceneObject>("h2", "gameUI/heart/h2")]
[WindowChild<SceneObject>("h3", "gameUI/heart/h3")]
[WindowChild<SceneObject>("mainUI", "mainUI")]
[WindowChild<Label>("txt_best", "mainUI/best/txt_best")]
[WindowChild<Label>("txt_name", "mainUI/player/txt_name")]
[WindowChild<KobButton>("btn_start", "mainUI/btn_start")]
[WindowChild<KobButton>("btn_skin", "mainUI/menu/btn_skin")]
[WindowChild<KobButton>("btn_se", "mainUI/menu/btn_se")]
[WindowChild<SceneObject>("noSe", "mainUI/menu/btn_se/noSe")]
[WindowChild<KobButton>("btn_rank", "mainUI/menu/btn_rank")]
[WindowChild<KobButton>("btn_good", "mainUI/menu/btn_good")]
[WindowChild<KobButton>("btn_set", "mainUI/menu/btn_set")]
[WindowChild<KobButton>("btn_share", "mainUI/menu/btn_share")]
[WindowChild<KobButton>("btn_what", "mainUI/menu/btn_what")]
[WindowChild<Label>("txt_money", "mainUI/score/txt_money")]
[WindowChild<SimpleBownEffect>("eff", "eff")]
public abstract partial class Ball_GameWindowAutoProduce : Window;
