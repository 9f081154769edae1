namespace Cupwell.Engine.UI;

/// <summary>The corner the first grid cell goes in.</summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
