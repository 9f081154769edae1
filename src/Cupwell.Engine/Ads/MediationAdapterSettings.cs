namespace Cupwell.Engine.Ads;

/// <summary>One simulated mediation network: its adapter's class name and whether it initialises.</summary>
public sealed record MediationAdapterSettings(string ClassName, bool Ready = true);
