namespace Cupwell.App.Core;

/// <summary>Hosts the timed routines of plain objects, which have no component of their own to run them on.</summary>
public sealed class ThreadAsynManager : SingerMonoObject<ThreadAsynManager>
{
    /// <summary>Brings the singleton into being; nothing else to set up.</summary>
    public void Init() { }
}
