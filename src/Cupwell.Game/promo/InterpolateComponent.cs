using System.Globalization;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Progress;
using Cupwell.UI;

namespace Cupwell.Promo;

/// <summary>
/// The older promotion icon: it plays the animation of one app of the built-in list with its caption and moves
/// on to the next app each time the animation has run once; a tap opens the shown app's link. It shows whatever
/// its template's animation plays first.
/// </summary>
public sealed class InterpolateComponent : Behaviour
{
    /// <summary>The frames of app N are "Sprite/N/000" to "Sprite/N/007": this prefix, then two digits.</summary>
    public const string FramesFolder = "Sprite/";

    public KobButton? btn;
    public KobSpriteAnimationResources? ani;
    public Label? txt;

    /// <summary>The record shown now.</summary>
    public int curIndex;

    protected override void Awake()
    {
        if (btn.IsAlive()) btn!.OnClick = _ => OpenShown();
        if (ani.IsAlive()) ani!.OnPlayCompeleted = PlayNext;
    }

    /// <summary>Moves to the next app of the list and plays its animation from the first frame.</summary>
    public void PlayNext()
    {
        var list = InterpolateList.inst.list;
        if (list.Count == 0) return;
        curIndex++;
        if (curIndex >= list.Count) curIndex = 0;
        var record = list[curIndex];
        UtilsZeb.SetText(txt, Caption(record, LanguageManager.inst.languageType));
        if (!ani.IsAlive()) return;
        ani!.resources_path = FramesPath(record.id);
        ani.Reset();
        ani.isPlaying = true;
    }

    /// <summary>The caption in the player's language: the traditional or simplified Chinese one, English for every other language.</summary>
    public static string Caption(Interpolate record, LanguageManager.LanguageType language) => language switch
    {
        LanguageManager.LanguageType.HANT => record.hant,
        LanguageManager.LanguageType.CN => record.cn,
        _ => record.en,
    };

    public static string FramesPath(int id) => FramesFolder + id.ToString(CultureInfo.InvariantCulture) + "/0";

    private void OpenShown()
    {
        var list = InterpolateList.inst.list;
        if (curIndex < 0 || curIndex >= list.Count) return;
        EngineHost.Current?.Device.OpenUrl(list[curIndex].web_and);
    }
}
