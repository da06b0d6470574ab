using System.Numerics;
using Slapfall.Engine.Navigation;

namespace Slapfall.Engine.Movement;

/// <summary>
/// The navigation agent of a <see cref="CharacterMovement"/>: plans paths over the current navigation mesh (see
/// <see cref="NavMeshSurface"/>) from the character's feet and tracks the corner it heads for. Without a mesh every
/// plan fails quietly.
/// </summary>
public sealed class NavigationAgent
{
    private readonly CharacterMovement owner;
    private readonly NavAgentState state = new();

    internal NavigationAgent(CharacterMovement owner) => this.owner = owner;

    /// <summary>The mesh the agent plans on: its own when set, else the current surface's, or an empty one.</summary>
    public NavMesh Mesh => MeshOverride ?? NavMeshSurface.CurrentMesh(owner.GameObject.Context);

    /// <summary>A mesh of the agent's own (a swimmer's sea lanes) instead of the current surface's; null for the current one.</summary>
    public NavMesh? MeshOverride { get; set; }

    /// <summary>Whether the agent has a path.</summary>
    public bool HasPath => state.HasPath;

    /// <summary>Status of the current path; <see cref="NavPathStatus.Invalid"/> without one.</summary>
    public NavPathStatus PathStatus => state.PathStatus;

    /// <summary>The path being followed (read only).</summary>
    public NavPath Path => state.Path;

    /// <summary>Where the last plan was meant to go.</summary>
    public Vector3 Destination => state.Destination;

    /// <summary>The corner the agent heads for; the agent's own position without a path.</summary>
    public Vector3 SteeringTarget => state.SteeringTarget;

    /// <summary>The agent's position on its last update (the character's feet, or where a warp put it).</summary>
    public Vector3 Position => state.Position;

    /// <summary>Distance left along the current path (to the next corner, then corner to corner); 0 without a path.</summary>
    public float RemainingDistance => state.HasPath ? state.RemainingDistance : 0f;

    /// <summary>
    /// Plans a path from the character's feet to <paramref name="target"/> into <paramref name="path"/> without
    /// following it; true when there is one, complete or partial (read <see cref="NavPath.Status"/>).
    /// </summary>
    public bool CalculatePath(Vector3 target, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        state.Position = owner.Position;
        return state.CalculatePath(Mesh, target, path);
    }

    /// <summary>Plans a path from the character's feet to <paramref name="target"/> and takes it as the current path.</summary>
    public bool SetDestination(Vector3 target)
    {
        state.Position = owner.Position;
        state.Radius = owner.Radius;
        return state.SetDestination(Mesh, target);
    }

    /// <summary>
    /// Puts the agent on the mesh point nearest to <paramref name="position"/> (within
    /// <paramref name="maxDistance"/>) and drops its path; false, with the path dropped all the same, when the mesh
    /// is not that close. The character itself does not move.
    /// </summary>
    public bool Warp(Vector3 position, float maxDistance = NavAgentState.DefaultWarpDistance)
    {
        bool placed = state.Warp(Mesh, position, maxDistance);
        if (!placed)
        {
            state.ResetPath();
        }

        return placed;
    }

    /// <summary>Drops the current path.</summary>
    public void ResetPath() => state.ResetPath();

    /// <summary>Takes the character's new position and moves on past the corners it has reached.</summary>
    internal void Advance(Vector3 position) => state.Advance(position);
}
