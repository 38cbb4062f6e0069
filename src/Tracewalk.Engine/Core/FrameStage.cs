namespace Tracewalk.Engine.Core;

/// <summary>Where the frame loop is: between frames, in a frame's input part, or past it.</summary>
public enum FrameStage
{
    /// <summary>No frame runs: set-up, tests and tools acting between frames.</summary>
    BetweenFrames,

    /// <summary>From the frame's start up to its fixed steps: clock, pointer, keys, main-thread queue, controls, starts.</summary>
    Input,

    /// <summary>The fixed steps and everything after them in the frame.</summary>
    Simulation,
}
