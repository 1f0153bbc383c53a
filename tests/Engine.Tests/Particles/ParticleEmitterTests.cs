using System.Numerics;

namespace Construction.Engine.Tests.Particles;

public class ParticleEmitterTests
{

    [Fact]
    public void Emits_AtItsRate_UpToItsCap_AndSpecksDieAtTheEndOfTheirLife()
    {
        ParticleEmitter? dust = null;
        using var game = new TestGame(_ =>
        {
            dust = new SceneObject("Dust").AddComponent(new ParticleEmitter { rate = 100, maxParticles = 20, lifetime = 0.5f, direction = new Vector3(0, 2, 0), gravity = new Vector3(0, -10, 0) });
        });
        Assert.Contains(dust!, game.Runtime.Particles.Alive);
        game.Step(3); // 0.05 s at 100 a second
        Assert.InRange(dust!.particleCount, 4, 6);
        game.Step(60);
        Assert.Equal(20, dust.particleCount); // capped
        dust.emitting = false;
        game.Step(60); // every speck's life (at most 0.65 s) is over
        Assert.Equal(0, dust.particleCount);

        dust.Emit(50);
        Assert.Equal(20, dust.particleCount); // a burst fills up to the cap only
        foreach (var p in dust.Particles) Assert.True(p.velocity.Y > 0 && p.life is >= 0.35f and <= 0.65f);

        // The pause holds them in the air; switching the emitter off takes them away.
        Time.timeScale = 0;
        var before = dust.Particles[0].position;
        game.Step(30);
        Assert.Equal(before, dust.Particles[0].position);
        Time.timeScale = 1;
        dust.sceneObject.SetActive(false);
        Assert.Equal(0, dust.particleCount);
        Assert.DoesNotContain(dust, game.Runtime.Particles.Alive);
    }

    // Replays must show the same cloud: an emitter's randomness is its own, seeded by its name.
    [Fact]
    public void TwoRuns_ThrowTheSameSpecks()
    {
        Vector3[] Run()
        {
            ParticleEmitter? e = null;
            using var game = new TestGame(_ => e = new SceneObject("Splash").AddComponent(new ParticleEmitter { rate = 0, spread = 1, direction = new Vector3(0, 5, 0) }));
            e!.Emit(10);
            game.Step(10);
            return e.Particles.ToArray().Select(p => p.position).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    // Soft puffs fade in so they do not pop; lumps of grit leave the belt whole, one stone lighter than the next.
    [Fact]
    public void SolidSpecks_StartWhole_AndVaryInShade_SoftOnesFadeIn()
    {
        ParticleEmitter? grit = null, dust = null;
        using var game = new TestGame(_ =>
        {
            grit = new SceneObject("Grit").AddComponent(new ParticleEmitter { rate = 0, solid = true, startColor = new Color(0.6f, 0.6f, 0.6f, 1f), endColor = new Color(0.6f, 0.6f, 0.6f, 1f) });
            dust = new SceneObject("Dust").AddComponent(new ParticleEmitter { rate = 0, startColor = new Color(0.6f, 0.6f, 0.6f, 1f) });
        });
        grit!.Emit(12);
        dust!.Emit(1);
        game.Step(1);

        var looks = grit.Particles.ToArray().Select(p => grit.Look(p).color).ToList();
        Assert.All(looks, c => Assert.Equal(1f, c.a));
        Assert.True(looks.Max(c => c.r) - looks.Min(c => c.r) > 0.1f, "every stone the same shade");
        Assert.True(dust.Look(dust.Particles[0]).color.a < 0.5f);
    }
}
