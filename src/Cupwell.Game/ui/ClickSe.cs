using Cupwell.Engine.Assets;
using Cupwell.Progress;

namespace Cupwell.UI;

/// <summary>The buttons' click sound: the given clip when set, else the standard click effect of that number (silent while effects are off).</summary>
internal static class ClickSe
{
    public static void Play(AudioClip? ac, int seType)
    {
        if (ac != null) SoundManager.inst.PlaySe(ac);
        else SoundManager.inst.PlaySe((SoundClassify.SeType)seType);
    }
}
