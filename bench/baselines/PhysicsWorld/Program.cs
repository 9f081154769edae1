// Usage: dotnet run -c Release --project bench/baselines/PhysicsWorld -- [--circles K] [--steps S] [--rounds R]
// The floor for the playfield's physics step: a bare Aether.Physics2D world of two static boxes, a floor and K
// circles (PlayfieldBodies), stepped at 0.02 s with nothing around the solver. Each round builds the world afresh
// and drops the circles from the same places, after untimed rounds for 1.5 s (the tiered JIT). Prints the median step in
// microseconds and the bytes allocated per step over the last 50 steps of the rounds.
using System.Globalization;
using Cupwell.Bench;

int circles = 60, steps = 300, rounds = 9;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--circles" when i + 1 < args.Length: circles = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--steps" when i + 1 < args.Length: steps = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--rounds" when i + 1 < args.Length: rounds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine("usage: PhysicsWorld [--circles K] [--steps S] [--rounds R]");
            return 2;
    }
}

var warm = System.Diagnostics.Stopwatch.StartNew();
do BareWorld.Run(circles, steps, null);
while (warm.ElapsedMilliseconds < PlayfieldBodies.WarmupMilliseconds);
var times = new List<double>();
long bytes = 0;
int counted = 0;
for (int round = 0; round < rounds; round++)
{
    var (b, n) = BareWorld.Run(circles, steps, times);
    bytes += b;
    counted += n;
}
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"physics_step_us {PlayfieldBodies.Median(times) * 1000:0.00}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"physics_bytes_per_step {(counted == 0 ? 0 : bytes / counted)}"));
return 0;
