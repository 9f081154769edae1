// Usage: dotnet run -c Release --project bench/PhysicsBench -- [--circles K] [--steps S] [--rounds R] [--side cupwell|bare|both]
//
// Times one physics step of 0.02 s through Cupwell's physics system (scene objects under a canvas: two static
// walls, a floor and K dynamic circles, with the transform sync, shape checks, write-back and contact
// dispatch around the solver step) against a bare Aether.Physics2D world holding the same bodies in metres.
// Each round builds both afresh and drops the circles from the same places; rounds alternate which side goes
// first. Reports the median step of each side, their ratio, and the bytes each side allocated per step over
// the last 50 steps of a round (the solver itself allocates while contacts come and go).
// The bodies and the bare world are the PhysicsWorld baseline's code. --side cupwell (or bare) times one side
// only and prints "physics_step_us" and "physics_bytes_per_step" lines, for bench/run, which alternates this
// program with the baseline's.
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Cupwell.Bench;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Physics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Storage;
using static Cupwell.Bench.PlayfieldBodies;

int circles = 60;
int steps = 300;
int rounds = 9;
string side = "both";
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--circles" when i + 1 < args.Length: circles = int.Parse(args[++i]); break;
        case "--steps" when i + 1 < args.Length: steps = int.Parse(args[++i]); break;
        case "--rounds" when i + 1 < args.Length: rounds = int.Parse(args[++i]); break;
        case "--side" when i + 1 < args.Length && args[i + 1] is "cupwell" or "bare" or "both": side = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: PhysicsBench [--circles K] [--steps S] [--rounds R] [--side cupwell|bare|both]");
            return 2;
    }
}

const float Dt = StepSeconds;
Cupwell.Engine.Core.Log.ConsoleLevel = Cupwell.Engine.Core.LogLevel.Warning;
string dir = Path.Combine(Path.GetTempPath(), "cupwell-physics-bench-" + Environment.ProcessId);

bool timeOurs = side != "bare", timeBare = side != "cupwell";
if (side == "both")
    Console.WriteLine($"physics bench: {circles} circles, two walls and a floor, {steps} steps of {Dt} s per round, {rounds} rounds");
var ours = new List<double>();
var bare = new List<double>();
long restingBytes = 0, bareBytes = 0;
int bareSteps = 0;
int restingSteps = 0;
try
{
    // Untimed warm-up, long enough for the tiered JIT to have replaced the first code of both sides.
    var warm = Stopwatch.StartNew();
    do
    {
        if (timeOurs) RunCupwell(steps, ours: null);
        if (timeBare) BareWorld.Run(circles, steps, null);
    }
    while (warm.ElapsedMilliseconds < WarmupMilliseconds);
    for (int round = 0; round < rounds; round++)
    {
        if (round % 2 == 0) { if (timeOurs) RunCupwell(steps, ours); if (timeBare) RunBare(steps); }
        else { if (timeBare) RunBare(steps); if (timeOurs) RunCupwell(steps, ours); }
    }
}
finally
{
    try { Directory.Delete(dir, true); } catch (IOException) { }
}

if (side != "both")
{
    var (times, bytes, counted) = side == "cupwell" ? (ours, restingBytes, restingSteps) : (bare, bareBytes, bareSteps);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"physics_step_us {Median(times) * 1000:0.00}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"physics_bytes_per_step {PerStep(bytes, counted)}"));
    return 0;
}
double o = Median(ours), b = Median(bare);
Console.WriteLine($"{"cupwell/step",14} {"bare/step",12} {"ratio",7} {"bytes/step, last 50: cupwell",30} {"bare",6}");
Console.WriteLine($"{Micro(o),14} {Micro(b),12} {o / b,7:0.00} {PerStep(restingBytes, restingSteps),30} {PerStep(bareBytes, bareSteps),6}");
return 0;

void RunBare(int count)
{
    var (bytes, counted) = BareWorld.Run(circles, count, bare);
    bareBytes += bytes;
    bareSteps += counted;
}

void RunCupwell(int count, List<double>? ours)
{
    using var host = new EngineHost(new HostOptions
    {
        DataDirectory = Path.Combine(dir, "data"),
        AssetsDirectory = dir,
        Store = new MemoryKeyValueStore(),
    }, new HeadlessBackend(new Vector2(540, 960)));
    var physics = PhysicsSystem.Install(host, new PhysicsSettings { UnitsPerMeter = UnitsPerMeter });
    IEngineSystem stepper = physics;

    var canvas = new SceneObject("canvas", ui: true);
    canvas.RectTransform!.RootSize = new Vector2(1080, 1920);
    foreach (var (name, x, y, w, h) in Blocks())
    {
        var block = UiChild(canvas, name, new Vector2(x, y), Vector2.Zero);
        var box = block.AddComponent<BoxCollider2D>();
        box.size = new Vector2(w, h);
        box.offset = new Vector2(w / 2, h / 2);
    }
    foreach (var at in Drops(circles))
    {
        var ball = UiChild(canvas, "ball", at, new Vector2(0.5f, 0.5f));
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().radius = Radius;
    }

    var watch = new Stopwatch();
    for (int s = 0; s < count; s++)
    {
        bool resting = ours != null && s >= count - 50;
        long before = resting ? GC.GetAllocatedBytesForCurrentThread() : 0;
        watch.Restart();
        stepper.OnFixedStep(host, Dt);
        watch.Stop();
        if (resting) { restingBytes += GC.GetAllocatedBytesForCurrentThread() - before; restingSteps++; }
        ours?.Add(watch.Elapsed.TotalMilliseconds);
    }
}

static SceneObject UiChild(SceneObject parent, string name, Vector2 worldPosition, Vector2 pivot)
{
    var o = new SceneObject(name, ui: true);
    o.SetParent(parent);
    var rt = o.RectTransform!;
    rt.Pivot = pivot;
    rt.SizeDelta = Vector2.Zero;
    o.Transform.Position = new Vector3(worldPosition, 0);
    return o;
}

static long PerStep(long bytes, int count) => count == 0 ? 0 : bytes / count;

static string Micro(double ms) => $"{ms * 1000:0.0} us";
