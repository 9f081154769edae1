using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Game.Framework;
using Cupwell.Progress;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>
/// The skin shop's children; the build writes their fields and the DoInit that finds them under the
/// window object in this order (see <see cref="WindowChildAttribute{T}"/>).
/// </summary>
[WindowChild<KobButton>("btn_close", "btn_close")]
[WindowChild<KobTab>("tabTitle", "Tab")]
[WindowChild<ListView>("sv", "sv")]
[WindowChild<KobGrid>("gird", "sv/gird")]
[WindowChild<ListView>("sv2", "sv2")]
[WindowChild<KobGrid>("gird2", "sv2/gird")]
[WindowChild<CutDown>("tip", "tip")]
[WindowChild<SceneObject>("msg", "msg")]
[WindowChild<Label>("txt_msg", "msg/Image (1)/txt_msg")]
[WindowChild<KobLanguageComponent>("hideTxt", "msg/Image (1)/hideTxt")]
[WindowChild<Image>("msg_icon", "msg/msg_icon")]
[WindowChild<KobButton>("btn_yes", "msg/btn_yes")]
[WindowChild<KobButton>("btn_no", "msg/btn_no")]
[WindowChild<Label>("lab_money", "MONEY/lab_money")]
[WindowChild<KobClickComponent>("btnVideo", "MONEY/btnVideo")]
public abstract partial class Ball_SkinWindowAutoProduce : Window;
