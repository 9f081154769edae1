using Cupwell.Engine.Scene;
using Cupwell.Engine.Tweens;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>
/// The guide window's children; the build writes their fields and the DoInit that finds them under the
/// window object in this order (see <see cref="WindowChildAttribute{T}"/>).
/// </summary>
[WindowChild<SceneObject>("p1", "par/p1")]
[WindowChild<TweenScale>("tw_scaleBall", "par/p1/Image (1)")]
[WindowChild<TweenPosition>("tw_posBall", "par/p1/Image (1)")]
[WindowChild<TweenPosition>("tw_finger", "par/p1/Image")]
[WindowChild<KobButton>("btn_next", "par/btn_next")]
public abstract partial class Ball_GuideWindowAutoProduce : Window;
