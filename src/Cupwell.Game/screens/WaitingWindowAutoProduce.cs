using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>The waiting window looks up no children.</summary>
public abstract class WaitingWindowAutoProduce : Window
{
}
