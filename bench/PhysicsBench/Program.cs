// Usage: dotnet run -c Release --project bench/PhysicsBench -- [--circles K] [--steps S] [--rounds R]
//
// Times one physics step of 0.02 s through Cupwell's physics system (scene objects under a canvas: two static
// walls, a floor and K dynamic circles, with the transform sync, shape checks, write-back and contact
// dispatch around the solver step) against a bare Aether.Physics2D world holding the same bodies in metres.
// Each round builds both afresh and drops the circles from the same places; rounds alternate which side goes
// first. Reports the median step of each side, their ratio, and the bytes each side allocated per step over
// the last 50 steps of a round (the solver itself allocates while contacts come and go).
using System.Diagnostics;
using System.Numerics;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Physics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Storage;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

int circles = 60;
int steps = 300;
int rounds = 9;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--circles" when i + 1 < args.Length: circles = int.Parse(args[++i]); break;
        case "--steps" when i + 1 < args.Length: steps = int.Parse(args[++i]); break;
        case "--rounds" when i + 1 < args.Length: rounds = int.Parse(args[++i]); break;
        default:
            Console.Error.WriteLine("usage: PhysicsBench [--circles K] [--steps S] [--rounds R]");
            return 2;
    }
}

const float Dt = 0.02f;
const float Radius = 20f;          // UI units
const float UnitsPerMeter = 100f;
Cupwell.Engine.Core.Log.ConsoleLevel = Cupwell.Engine.Core.LogLevel.Warning;
string dir = Path.Combine(Path.GetTempPath(), "cupwell-physics-bench-" + Environment.ProcessId);

Console.WriteLine($"physics bench: {circles} circles, two walls and a floor, {steps} steps of {Dt} s per round, {rounds} rounds");
var ours = new List<double>();
var bare = new List<double>();
long restingBytes = 0, bareBytes = 0;
int bareSteps = 0;
int restingSteps = 0;
try
{
    RunCupwell(20, ours: null);   // warm-up for the JIT, untimed
    RunBare(20, null);
    for (int round = 0; round < rounds; round++)
    {
        if (round % 2 == 0) { RunCupwell(steps, ours); RunBare(steps, bare); }
        else { RunBare(steps, bare); RunCupwell(steps, ours); }
    }
}
finally
{
    try { Directory.Delete(dir, true); } catch (IOException) { }
}

double o = Median(ours), b = Median(bare);
Console.WriteLine($"{"cupwell/step",14} {"bare/step",12} {"ratio",7} {"bytes/step, last 50: cupwell",30} {"bare",6}");
Console.WriteLine($"{Micro(o),14} {Micro(b),12} {o / b,7:0.00} {PerStep(restingBytes, restingSteps),30} {PerStep(bareBytes, bareSteps),6}");
return 0;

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
    foreach (var at in Drops())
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

void RunBare(int count, List<double>? times)
{
    var world = new World(new AVector2(0, -2000f / UnitsPerMeter));
    world.ContactManager.BeginContact = static _ => true;
    // Same order as Cupwell's system puts them in the world (bodies, then static shapes), so both solve alike.
    foreach (var at in Drops())
    {
        var body = world.CreateBody(new AVector2(at.X / UnitsPerMeter, at.Y / UnitsPerMeter), 0, BodyType.Dynamic);
        body.CreateCircle(Radius / UnitsPerMeter, 1f).Friction = 0.4f;
        body.AngularDamping = 0.05f;
    }
    foreach (var (_, x, y, w, h) in Blocks())
    {
        var body = world.CreateBody(new AVector2(x / UnitsPerMeter, y / UnitsPerMeter), 0, BodyType.Static);
        body.CreateRectangle(w / UnitsPerMeter, h / UnitsPerMeter, 1f, new AVector2(w / 2 / UnitsPerMeter, h / 2 / UnitsPerMeter)).Friction = 0.4f;
    }
    var watch = new Stopwatch();
    for (int s = 0; s < count; s++)
    {
        bool resting = times != null && s >= count - 50;
        long before = resting ? GC.GetAllocatedBytesForCurrentThread() : 0;
        watch.Restart();
        world.Step(Dt);
        watch.Stop();
        if (resting) { bareBytes += GC.GetAllocatedBytesForCurrentThread() - before; bareSteps++; }
        times?.Add(watch.Elapsed.TotalMilliseconds);
    }
}

// Lower-left corners and sizes on the 1080 x 1920 canvas, which is centred on the world origin.
IEnumerable<(string name, float x, float y, float w, float h)> Blocks()
{
    yield return ("bottom", -540, -1000, 1080, 40);
    yield return ("leftBottom", -540, -960, 400, 350);
    yield return ("rightBottom", 110, -960, 430, 350);
}

// Circles in staggered rows above the walls, the same for both sides.
IEnumerable<Vector2> Drops()
{
    for (int i = 0; i < circles; i++)
    {
        int row = i / 20, col = i % 20;
        yield return new Vector2(-500 + col * 52 + (row % 2) * 26, -400 + row * 50);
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

static double Median(List<double> values)
{
    var sorted = values.ToArray();
    Array.Sort(sorted);
    return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
}

static long PerStep(long bytes, int count) => count == 0 ? 0 : bytes / count;

static string Micro(double ms) => $"{ms * 1000:0.0} us";
