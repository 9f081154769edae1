using Cupwell.Engine.Scene;
using Cupwell.Promo;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>
/// The settings window's children; the build writes their fields and the DoInit that finds them under the
/// window object in this order (see <see cref="WindowChildAttribute{T}"/>).
/// </summary>
[WindowChild<KobButton>("btn_about", "btns/btn_about")]
[WindowChild<KobButton>("btn_shake", "btns/btn_shake")]
[WindowChild<SceneObject>("go_shock", "btns/btn_shake/go_shock")]
[WindowChild<KobButton>("btn_se", "btns/btn_se")]
[WindowChild<SceneObject>("go_se", "btns/btn_se/go_se")]
[WindowChild<KobPopList>("popList", "btns/popList")]
[WindowChild<KobButton>("btn_More", "btns/btn_More")]
[WindowChild<KobButton>("btn_close", "btn_close")]
[WindowChild<InterpolateNewInterAd>("interAd", "inter/interAd")]
public abstract partial class Ball_SetWindowAutoProduce : Window;
