namespace Slapfall.Engine.Diagnostics;

/// <summary>
/// Told around each piece of a frame while it is set on <see cref="EngineContext.Probe"/>: the phases of the frame
/// (owner null) and, inside them, every component hook and fixed-step system (owner the component's or system's
/// type). Pieces nest: a phase encloses its hooks. For benchmarks that break a frame's cost down; the game never
/// sets one, and nothing it measures may feed the simulation.
/// </summary>
public interface IFrameProbe
{
    /// <summary>A piece of the frame starts.</summary>
    void Enter(string piece, Type? owner);

    /// <summary>The piece last entered ends.</summary>
    void Exit();
}
