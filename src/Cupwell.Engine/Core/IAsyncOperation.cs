namespace Cupwell.Engine.Core;

/// <summary>Something a timed routine can wait on: the routine resumes on the first frame that sees IsDone.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
