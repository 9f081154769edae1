using System.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;
using static Cupwell.Bench.PlayfieldBodies;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Cupwell.Bench;

/// <summary>A bare Aether world holding <see cref="PlayfieldBodies"/> in metres, stepped as the playfield is.</summary>
public static class BareWorld
{
    /// <summary>
    /// Builds the world afresh and steps it <paramref name="steps"/> times, adding each step's milliseconds to
    /// <paramref name="times"/> (null: an untimed warm-up). Returns the bytes allocated over the last 50 steps
    /// and how many steps that was.
    /// </summary>
    public static (long Bytes, int Steps) Run(int circles, int steps, List<double>? times)
    {
        var world = new World(new AVector2(0, Gravity / UnitsPerMeter));
        world.ContactManager.BeginContact = static _ => true;
        // Same order as Cupwell's system puts them in the world (bodies, then static shapes), so both solve alike.
        foreach (var at in Drops(circles))
        {
            var body = world.CreateBody(new AVector2(at.X / UnitsPerMeter, at.Y / UnitsPerMeter), 0, BodyType.Dynamic);
            body.CreateCircle(Radius / UnitsPerMeter, 1f).Friction = Friction;
            body.AngularDamping = 0.05f;
        }
        foreach (var (_, x, y, w, h) in Blocks())
        {
            var body = world.CreateBody(new AVector2(x / UnitsPerMeter, y / UnitsPerMeter), 0, BodyType.Static);
            body.CreateRectangle(w / UnitsPerMeter, h / UnitsPerMeter, 1f, new AVector2(w / 2 / UnitsPerMeter, h / 2 / UnitsPerMeter)).Friction = Friction;
        }
        long bytes = 0;
        int counted = 0;
        var watch = new Stopwatch();
        for (int s = 0; s < steps; s++)
        {
            bool resting = times != null && s >= steps - 50;
            long before = resting ? GC.GetAllocatedBytesForCurrentThread() : 0;
            watch.Restart();
            world.Step(StepSeconds);
            watch.Stop();
            if (resting) { bytes += GC.GetAllocatedBytesForCurrentThread() - before; counted++; }
            times?.Add(watch.Elapsed.TotalMilliseconds);
        }
        return (bytes, counted);
    }
}
