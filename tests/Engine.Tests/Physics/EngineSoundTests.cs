/*
 * Drives a truck with an engine sound on a child object and checks how the audio source reacts:
 * playing at idle, higher in pitch after two seconds of full throttle, silent once the engine is
 * switched off.
 */
using System.Numerics;

namespace Construction.Engine.Tests.Physics;

public class EngineSoundTests
{
    // The note follows the engine switch and climbs with speed; a stopped engine is silent.
    [Fact]
    public void EngineNote_PlaysOnlyWhileTheEngineRuns_AndRisesWithSpeed()
    {
        VehicleController truck = null!;
        AudioSource source = null!;
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            truck = VehicleTests.Truck("truck", Vector3.Zero);
            var child = new SceneObject("engine sound", truck.transform);
            // 800 samples at 8000 Hz give a 0.1 s clip.
            source = child.AddComponent(new AudioSource { clip = new AudioClip("hum", 8000, new short[800]) });
            child.AddComponent<EngineSound>();
        });

        game.Step(2);
        Assert.True(source.isPlaying);
        // The idle pitch must be read before the throttle opens, as the later check is relative to
        // it.
        float idle = source.pitch;

        VehicleInputs.throttle = 1f;
        game.Step(120);
        Assert.True(source.pitch > idle + 0.2f, $"pitch {source.pitch} at {truck.speed} km/h");

        truck.KillOrStartEngine();
        game.Step(1);
        Assert.False(source.isPlaying);
    }
}
