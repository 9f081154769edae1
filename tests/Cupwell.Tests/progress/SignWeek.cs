using System.Globalization;
using Cupwell.App.Boot;
using Cupwell.Engine.Device;
using Cupwell.Engine.Storage;
using Cupwell.Engine.Tests.Time;
using Cupwell.Engine.Time;
using Cupwell.Progress;
using Cupwell.Screens;

namespace Cupwell.Tests.Progress;

/// <summary>
/// A player's sign-in week as a list of steps on one store and one clock, each launch booting the whole game
/// as the executable does. Steps:
///   start T | start +6h      a launch at that local time (or after that much time); start-up shows the menu
///   show T  | show +1s       the menu shows again in the running launch (back from a game)
///   zone Central | zone +9   the clock's zone (a journey: the instant stays, the local reading changes)
///   culture de-DE            the culture of the following steps (date texts)
///   store JSON               the raw value under "SIGN_DATA"
///   loop                     the sign-in starts a new cycle after the seventh day
/// </summary>
internal sealed class SignWeek : IDisposable
{
    private readonly CultureInfo _savedCulture = CultureInfo.CurrentCulture;
    private ProgressHost? _launch;

    public SignWeek()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // Game-count tasks pay coins too; marked done here so the coins counted are the sign-in's alone.
        var done = string.Concat(Enumerable.Range(1, 40).Select(id => $"{id},1|"));
        Store.SetString("Cupwell_TaskStatus", done);
    }

    public MemoryKeyValueStore Store { get; } = new();
    public ManualClock Clock { get; } = new(new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Local), TestZones.Fixed(1));

    /// <summary>The sign-in window is open in the running launch.</summary>
    public bool WindowOpen => Cupwell.UI.WindowManager.inst.IsWindowShowing<SignWindow>();

    public SignManager Sign => SignManager.inst;

    public void Run(IEnumerable<string> steps)
    {
        foreach (var step in steps) Step(step);
    }

    public void Step(string step)
    {
        var space = step.IndexOf(' ');
        var verb = space < 0 ? step : step[..space];
        var arg = space < 0 ? "" : step[(space + 1)..];
        switch (verb)
        {
            case "start":
                SetTime(arg);
                Launch();
                break;
            case "show":
                SetTime(arg);
                Ball_GameWindow.inst.Show();
                break;
            case "zone":
                Clock.Zone = arg == "Central" ? TestZones.Central : TestZones.Fixed(int.Parse(arg, CultureInfo.InvariantCulture));
                break;
            case "culture":
                CultureInfo.CurrentCulture = new CultureInfo(arg);
                break;
            case "store":
                Store.SetString("SIGN_DATA", arg);
                break;
            case "loop":
                Sign.IsLoop = true;
                break;
            default:
                throw new ArgumentException($"unknown step '{step}'");
        }
    }

    public int Coins => MoneyManager.inst.GetMoney(MoneyManager.MoneyType.Money1);

    /// <summary>The sign-in skins owned (those granted only by the sign-in).</summary>
    public List<int> SignSkins => ItemList.inst.list.Where(i => i.money_type == Item.SignInOnly && ItemManager.inst.GetItemCount(i.id) > 0).Select(i => i.id).ToList();

    /// <summary>The day numbers of the rows marked collected.</summary>
    public List<int> Marked => Sign.datas.Where(r => r.isGeted).Select(r => r.day).ToList();

    public string Stored => Store.GetString("SIGN_DATA", "");

    private void SetTime(string arg)
    {
        if (arg.Length == 0) return;
        if (arg[0] == '+')
        {
            var amount = double.Parse(arg[1..^1], CultureInfo.InvariantCulture);
            Clock.Advance(arg[^1] switch
            {
                'd' => TimeSpan.FromDays(amount),
                'h' => TimeSpan.FromHours(amount),
                'm' => TimeSpan.FromMinutes(amount),
                's' => TimeSpan.FromSeconds(amount),
                _ => throw new ArgumentException($"unknown unit in '{arg}'"),
            });
            return;
        }
        var local = DateTime.ParseExact(arg, ["yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss"], CultureInfo.InvariantCulture, DateTimeStyles.None);
        Clock.Now = DateTime.SpecifyKind(local, DateTimeKind.Local);
    }

    private void Launch()
    {
        _launch?.Dispose();
        _launch = new ProgressHost(Store, SystemLanguage.English, Clock);
        GameBoot.Start(_launch.Host, new BuildSettings(), CommandLine.Parse([]));
        _launch.Host.RunFrames(2);
    }

    public void Dispose()
    {
        _launch?.Dispose();
        CultureInfo.CurrentCulture = _savedCulture;
    }
}
