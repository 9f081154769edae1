using Cupwell.Engine.UI;
using Cupwell.Promo;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>
/// The game-over window's children; the build writes their fields and the DoInit that finds them under the
/// window object in this order (see <see cref="WindowChildAttribute{T}"/>).
/// </summary>
[WindowChild<InterpolateComponent>("interpolate", "interpolate")]
[WindowChild<Label>("txt_score", "score/txt_score")]
[WindowChild<KobButton>("btn_double", "btn_double")]
[WindowChild<KobButton>("btn_start", "btn_start")]
[WindowChild<KobButton>("btn_home", "btn_home")]
public abstract partial class Ball_OverWindowAutoProduce : Window;
