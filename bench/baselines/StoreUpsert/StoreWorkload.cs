namespace Cupwell.Bench;

/// <summary>What each write of the store benchmark stores: a changing integer, or a changing short string.</summary>
public enum StoreWorkload
{
    Int,
    String,
}
