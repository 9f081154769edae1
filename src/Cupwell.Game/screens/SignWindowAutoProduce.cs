using Cupwell.Engine.Tweens;
using Cupwell.Game;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>
/// The sign-in window's children; the build writes their fields and the DoInit that finds them under the
/// window object in this order (see <see cref="WindowChildAttribute{T}"/>).
/// </summary>
[WindowChild<TweenScale>("tw", "tw")]
[WindowChild<LanchPartical>("eff", "tw/eff")]
[WindowChild<ListView>("list", "tw/list")]
[WindowChild<KobClickComponent>("btnClose", "btnClose")]
public abstract partial class SignWindowAutoProduce : Window;
