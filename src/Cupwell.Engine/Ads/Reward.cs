namespace Cupwell.Engine.Ads;

/// <summary>What the network says a rewarded ad pays; the game decides what it actually grants.</summary>
public sealed record Reward(string Type, double Amount);
