namespace Cupwell.Progress;

/// <summary>The framework's player record; this game keeps nothing in it.</summary>
[Serializable]
public sealed class UserInfo
{
}
