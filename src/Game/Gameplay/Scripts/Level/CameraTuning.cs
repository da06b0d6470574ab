using Slapfall.Engine.UI;

namespace Slapfall.Game.Gameplay.LevelFlow;

/// <summary>How the follow camera frames the fight; tests may hand it other values.</summary>
public sealed record CameraTuning
{
    /// <summary>The smallest share of the view's height the followed stickman fills.</summary>
    public float MinShare { get; init; } = 0.085f;

    /// <summary>The smallest share the player fills while the camera follows another body (slow motion, a long throw).</summary>
    public float FlightShare { get; init; } = 0.055f;

    /// <summary>How long (real seconds) a body thrown too far for the player's shot is followed at most.</summary>
    public float ChaseSeconds { get; init; } = 4f;

    /// <summary>How far ahead (game seconds) along its throw a body is looked at to tell whether it leaves the player's shot.</summary>
    public float ChaseLook { get; init; } = 0.5f;

    /// <summary>The share it fills when no one else asks for room.</summary>
    public float PreferredShare { get; init; } = 0.11f;

    /// <summary>The share of a slow-motion shot: a little closer, so the blow reads.</summary>
    public float SlowMotionShare { get; init; } = 0.12f;

    /// <summary>Enemies nearer the player than this (on the ground plane) threaten it and stay in view.</summary>
    public float ThreatRadius { get; init; } = 4.5f;

    /// <summary>Enemies this much farther out are already drawn into the shot, so they are in it when they arrive.</summary>
    public float ThreatLead { get; init; } = 2f;

    /// <summary>Bodies flying loose nearer the followed one than this are kept in view until they land or splash.</summary>
    public float FlightRadius { get; init; } = 16f;

    /// <summary>How far ahead (game seconds) the shot frames where a flying body is heading.</summary>
    public float FlightLead { get; init; } = 0.35f;

    /// <summary>A body this far below the ground has reached the water and is let go.</summary>
    public float SplashDepth { get; init; } = 1.2f;

    /// <summary>Pulls on the centre of the shot: the followed body, an enemy that threatens, a body in flight.</summary>
    public float AnchorWeight { get; init; } = 2f;

    public float ThreatWeight { get; init; } = 1f;

    public float FlightWeight { get; init; } = 1.5f;

    /// <summary>Rates (per real second, exponential) at which the rig closes on its shot's centre and distance.</summary>
    public float FocusSharpness { get; init; } = 5f;

    public float ZoomSharpness { get; init; } = 2.5f;

    /// <summary>The rate at which the camera draws back when the shot asks for more room.</summary>
    public float WidenSharpness { get; init; } = 8f;

    /// <summary>Share of the planned distance the camera may come nearer to keep the player's size while the rig moves.</summary>
    public float ClampReach { get; init; } = 0.7f;

    /// <summary>The eye's greatest speed (metres per real second) in a glide, where a slower glide still keeps everything the shot holds.</summary>
    public float EyeSpeed { get; init; } = 45f;

    /// <summary>How much faster the rig moves while the followed body is out of the shot (after slow motion).</summary>
    public float CatchUpFactor { get; init; } = 3f;

    /// <summary>
    /// The part of the view subjects are kept in, in view coordinates: a margin at the sides, the joystick's strip at
    /// the bottom and the caption, icons and counters at the top.
    /// </summary>
    public SafeArea Safe { get; init; } = new(Side: 0.8f, Bottom: -0.78f, Top: 0.5f);

    /// <summary>The part of the view a body flying loose is kept in: all of it but a thin margin (it may pass behind the interface).</summary>
    public SafeArea LooseSafe { get; init; } = SafeArea.Inset(0.06f);

    /// <summary>
    /// The strip of the view (view coordinates) that must show only water: where the fever meter lies along the top
    /// edge. Null keeps no strip clear.
    /// </summary>
    public SafeArea? ClearStrip { get; init; } = Content.LevelScene.LevelHud.FeverStrip;

    /// <summary>Width over height of the view the shot is framed for: the portrait game column.</summary>
    public float Aspect { get; init; } = Canvas.ReferenceWidth / Canvas.ReferenceHeight;
}
