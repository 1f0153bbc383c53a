/*
 * Times the engine's own frame cost on a synthetic scene. Setup builds the objects and runs two
 * seconds of frames, then each operation steps that same runtime by one frame, so state carries
 * over between operations.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Construction.Engine;

namespace Construction.Bench.Engine;

/// <summary>One frame of 5,000 objects, each with an updating component, and 500 running timed sequences.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        _runtime.Scenes.SetBuildList([new SceneDefinition("Bench", Build)]);
        _runtime.Scenes.LoadNow("Bench");
        for (int i = 0; i < 120; i++) _runtime.Frame(1f / 60f); // past starts and first waits
    }

    private static void Build(Scene scene)
    {
        for (int i = 0; i < 5000; i++)
        {
            var o = new SceneObject("o" + i);
            // Every tenth object gets a sequence: i = 0, 10, ... 4990. The flag is set after
            // AddComponent, so it counts only because Start reads it later.
            o.AddComponent<Spinner>().runsSequence = i % 10 == 0;
        }
    }

    [Benchmark]
    public void Frame() => _runtime.Frame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    private sealed class Spinner : Component
    {
        /// <summary>
        /// One instance serves all sequences, so a loop pass creates no wait object.
        /// </summary>
        private static readonly WaitForSeconds Half = new(0.5f);
        public bool runsSequence;
        private float _angle;

        protected override void Start()
        {
            if (runsSequence) StartCoroutine(Loop());
        }

        protected override void Update() => _angle += Time.deltaTime;

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Half;
            }
        }
    }
}
