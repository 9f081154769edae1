namespace Cupwell.App.Harness;

/// <summary>How a staged drop of the built-in player ends.</summary>
public enum DropKind
{
    /// <summary>Centred over the hole, let go within the perfect tolerance.</summary>
    Perfect,

    /// <summary>Centred over the hole, let go at about half its width: a normal scoring drop.</summary>
    Short,

    /// <summary>Pressed over a wall, so the ball lands on it and costs a life.</summary>
    Wall,
}
