using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>
/// The rank window's children; the build writes their fields and the DoInit that finds them under the
/// window object in this order (see <see cref="WindowChildAttribute{T}"/>).
/// </summary>
[WindowChild<KobButton>("btn_close", "btn_close")]
[WindowChild<ListView>("list", "list/list")]
[WindowChild<PlayerRankInfoComponent>("self", "list/item (2)")]
[WindowChild<SceneObject>("playerName", "list/item (2)/Text")]
[WindowChild<KobButton>("btnReset", "list/item (2)/Text/btnReset")]
[WindowChild<SceneObject>("input", "list/input")]
[WindowChild<InputField>("inputField", "list/input/InputField")]
[WindowChild<KobButton>("btnOk", "list/input/btnOk")]
public abstract partial class Ball_RankWindowAutoProduce : Window;
