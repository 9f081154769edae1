using System.Numerics;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Device;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Storage;
using Cupwell.Engine.UI;
using Cupwell.Progress;

namespace Cupwell.App.Boot;

/// <summary>
/// What a second copy of the game shows before it leaves: a small window saying that the game is already running
/// on this data folder, drawn by the game's own text rendering so every language shapes as it does in play. The
/// window closes with its button, Enter, Space, the back key or the window's close box.
/// </summary>
public sealed class AlreadyRunningNotice : Behaviour
{
    /// <summary>The window's size in pixels: wide, so the canvas (1080 units across) is short and the text large.</summary>
    public static readonly Vector2 WindowSize = new(640, 360);

    public static string Text(LanguageManager.LanguageType language) => language switch
    {
        LanguageManager.LanguageType.KOR => "Cupwell이 이미 실행 중이에요. 같은 저장 데이터로는 한 번에 하나만 플레이할 수 있어요.",
        LanguageManager.LanguageType.IND => "Cupwell पहले से चल रहा है। एक ही सहेजी गई प्रगति से एक समय में एक ही गेम खेला जा सकता है।",
        LanguageManager.LanguageType.CN => "Cupwell 已在运行。同一份存档一次只能开一个游戏。",
        LanguageManager.LanguageType.HANT => "Cupwell 已在執行。同一份存檔一次只能開一個遊戲。",
        _ => "Cupwell is already running. Only one copy at a time can play with the same saved progress.",
    };

    public static string ButtonText(LanguageManager.LanguageType language) => language switch
    {
        LanguageManager.LanguageType.KOR => "확인",
        LanguageManager.LanguageType.IND => "ठीक है",
        LanguageManager.LanguageType.CN => "确定",
        LanguageManager.LanguageType.HANT => "確定",
        _ => "OK",
    };

    /// <summary>
    /// The language the game would start in: this run's <c>--lang</c>, else the player's stored choice, else the
    /// system's (as <see cref="LanguageManager"/> decides at start-up).
    /// </summary>
    public static LanguageManager.LanguageType LanguageOf(IKeyValueStore stored, SystemLanguage system, string? runCode)
    {
        if (LanguageManager.FromCode(runCode) is { } run) return run;
        if (stored.GetInt(LanguageManager.LanguageChangedKey, 0) == 1)
        {
            var chosen = (LanguageManager.LanguageType)stored.GetInt(LanguageManager.LanguageTypeKey, 0);
            if (Enum.IsDefined(chosen)) return chosen;
        }
        return LanguageChecker.FromSystemLanguage(system);
    }

    public Label Message { get; private set; } = null!;
    public Label Button { get; private set; } = null!;

    /// <summary>Builds the notice on <paramref name="host"/>'s scene; the host quits when the player closes it.</summary>
    public static AlreadyRunningNotice Show(EngineHost host, LanguageManager.LanguageType language)
    {
        host.MakeCurrent();
        var ui = UISystem.Install(host);
        ui.PreferTraditionalHan = language == LanguageManager.LanguageType.HANT;
        var white = host.Assets.Load<Sprite>("ui/white");

        var root = new SceneObject("notice", ui: true);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var back = Stretch(root, "bg", Vector2.Zero, Vector2.One).AddComponent<Image>();
        back.sprite = white;
        back.color = new Color(0.16f, 0.22f, 0.36f, 1f);

        var message = Stretch(root, "txt_message", new Vector2(0.06f, 0.36f), new Vector2(0.94f, 0.94f)).AddComponent<Label>();
        message.Text = Text(language);
        message.fontSize = 52f;
        message.bestFit = true;
        message.align = TextAnchor.Center;
        message.raycastTarget = false;

        var buttonObject = Stretch(root, "btn_ok", new Vector2(0.35f, 0.07f), new Vector2(0.65f, 0.28f));
        var plate = buttonObject.AddComponent<Image>();
        plate.sprite = host.Assets.Load<Sprite>("ui/btn_green");
        plate.sliced = plate.sprite != null;
        var button = buttonObject.AddComponent<Button>();
        button.onClick.AddListener(host.Quit);
        var caption = Stretch(buttonObject, "txt", Vector2.Zero, Vector2.One).AddComponent<Label>();
        caption.Text = ButtonText(language);
        caption.fontSize = 48f;
        caption.align = TextAnchor.Center;
        caption.raycastTarget = false;

        var notice = root.AddComponent<AlreadyRunningNotice>();
        notice.Message = message;
        notice.Button = caption;
        ui.RefreshCanvases();
        return notice;
    }

    protected override void Update()
    {
        var host = EngineHost.Current;
        if (host == null) return;
        var input = host.Input;
        if (input.BackKeyDown || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) host.Quit();
    }

    private static SceneObject Stretch(SceneObject parent, string name, Vector2 min, Vector2 max)
    {
        var child = new SceneObject(name, ui: true);
        child.SetParent(parent, false);
        var rect = child.RectTransform!;
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return child;
    }
}
