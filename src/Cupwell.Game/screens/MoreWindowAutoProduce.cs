using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>
/// The more-games window's children; the build writes their fields and the DoInit that finds them under the
/// window object in this order (see <see cref="WindowChildAttribute{T}"/>).
/// </summary>
[WindowChild<KobClickComponent>("btnClose", "top/btnCloseR")]
[WindowChild<ListView>("sv", "sv")]
public abstract partial class MoreWindowAutoProduce : Window;
