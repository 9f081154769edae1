namespace Cupwell.Engine.Core;

/// <summary>The loop's time readings. Inside a physics step <see cref="DeltaTime"/> reads the fixed step.</summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of the current frame (the fixed step while a physics step runs).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled seconds since start-up, advanced once per frame.</summary>
    public float TimeSinceStart { get; internal set; }
    public float UnscaledTime { get; internal set; }

    /// <summary>Seconds of the real (or, headless, virtual) clock since start-up; advances even when paused.</summary>
    public float RealtimeSinceStartup { get; internal set; }

    public int FrameCount { get; internal set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames per second the loop aims for; 0 or less means uncapped.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The longest frame time fed to the physics accumulator, so one long frame cannot spiral.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled time of the fixed steps run so far.</summary>
    public float FixedTime { get; internal set; }
}
