/*
 * Gives the ragdoll tests a physics system on the inherited engine, plus the ground and characters
 * to put into it. The constructor installs physics before the test body runs, and tests then
 * advance time in frames of Step seconds. xUnit creates a new instance for each test case and
 * disposes it afterwards, so Dispose takes down the physics and clears the current engine context
 * before the next case.
 */
using System.Numerics;
using Slapfall.Engine.Characters;
using Slapfall.Engine.Physics;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Ragdoll;
using Slapfall.Engine.Tests.Core;

namespace Slapfall.Engine.Tests.Ragdoll;

/// <summary>A fresh engine with a physics system whose frames are one fixed step, and a builder for stickmen.</summary>
public abstract class RagdollFixture : EngineFixture, IDisposable
{
    /// <summary>
    /// Frame time in seconds: 50 steps make one second.
    /// </summary>
    protected const float Step = 0.02f;
    protected const int GroundLayer = 1;
    protected const int BodyLayer = 8;

    protected RagdollFixture(PhysicsSettings? settings = null) => Physics = PhysicsSystem.Install(Engine, settings);

    protected PhysicsSystem Physics { get; }

    public void Dispose()
    {
        Physics.Dispose();
        EngineContext.ClearCurrent();
    }

    protected void Steps(int count) => Engine.RunFrames(count, Step);

    protected static float Seconds(int steps) => steps * Step;

    protected static GameObject Ground(float size = 40f, Vector3 center = default, int layer = GroundLayer)
    {
        var ground = new GameObject("ground") { Layer = layer };
        // The box is 1 m thick, so lowering it by half puts its top face at the height of center,
        // which is y = 0 by default.
        ground.Transform.Position = center + new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return ground;
    }

    protected static HumanoidRigParts Stickman(Vector3 position = default, HumanoidRigOptions? options = null)
    {
        var holder = new GameObject("character");
        holder.Transform.Position = position;
        // The with expression copies the options, so the caller's object stays unchanged, and
        // BodyLayer replaces whatever ragdoll layer it held.
        var parts = HumanoidRig.Build(holder.Transform, (options ?? new HumanoidRigOptions()) with { RagdollLayer = BodyLayer });
        // Options that yield no marionette would fail here with a null reference.
        parts.Marionette!.Root = holder.Transform;
        return parts;
    }

    /// <summary>
    /// Expects a full set of muscles; a null slot throws instead of being skipped.
    /// </summary>
    protected static void AssertFinite(Marionette marionette)
    {
        foreach (var muscle in marionette.Muscles)
        {
            Assert.True(MathUtil.IsFinite(muscle!.Body.Position) && MathUtil.IsFinite(muscle.Body.Velocity), $"{muscle} is not finite");
            Assert.True(MathUtil.IsFinite(muscle.Node.Position), $"{muscle}'s node is not finite");
        }
    }

    /// <summary>Counts how often each of the balance events fired.</summary>
    protected sealed class BalanceLog
    {
        /// <summary>
        /// Counting starts at construction, so create the log before the call whose events matter.
        /// </summary>
        public BalanceLog(BalanceBehaviour balance)
        {
            balance.OnLoseBalance += () => Lost++;
            balance.OnRegainBalance += () => Regained++;
        }

        public int Lost { get; private set; }

        public int Regained { get; private set; }
    }
}
