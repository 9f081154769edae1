namespace Cupwell.Engine.Ads;

/// <summary>What initialisation found for one mediation adapter.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description);
