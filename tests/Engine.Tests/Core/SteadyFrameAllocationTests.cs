using System.Numerics;
using Construction.Engine.Tests.Physics;

namespace Construction.Engine.Tests.Core;

public class SteadyFrameAllocationTests
{
    private sealed class RunState { public int Frames; }

    /// <summary>Reads run-long state every frame, as the game's statics do.</summary>
    private sealed class StateReader : Component
    {
        protected override void Update() => Runtime.Current.Held(static () => new RunState()).Frames++;
    }

    // Once a scene has settled, a frame (updates, physics, trigger stays, contacts) must not allocate:
    // at 60 frames a second any garbage adds up to collections mid-play.
    [Fact]
    public void SettledScene_FramesAllocateNothing()
    {
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            for (int i = 0; i < 4; i++) Build.Box($"crate {i}", new Vector3(i * 3f, 0.5f, 0));
            var truck = Build.Box("truck", new Vector3(0, 0.5f, -10), kinematic: true);
            truck.AddComponent(new StepMover { Velocity = new Vector3(0, 0, 1) });
            // The truck is inside the gate from the start: the measured frames send only stays.
            Build.Trigger("gate", new Vector3(0, 1, -5), new Vector3(6, 2, 20));
            new SceneObject("reader").AddComponent<StateReader>();
        });
        game.Step(240);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Dust and exhaust start mid-level (a tip, a throttle): their first specks must not allocate either.
    [Fact]
    public void EmitterThatStartsEmittingLate_AllocatesNothing()
    {
        ParticleEmitter? dust = null;
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            dust = new SceneObject("dust").AddComponent(new ParticleEmitter { emitting = false, rate = 60, maxParticles = 20, lifetime = 2f });
        });
        game.Step(240);

        long before = GC.GetAllocatedBytesForCurrentThread();
        dust!.emitting = true;
        dust.Emit(5);
        game.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(20, dust.particleCount);
    }
}
