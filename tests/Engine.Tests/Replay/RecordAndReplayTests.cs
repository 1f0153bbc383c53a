/*
 * Drives a small physics scene with seeded random input, records it, and checks that the recording
 * plays back the same in a fresh runtime. Record runs the scene and returns both the encoded file
 * and its own copy of the input seen on each frame. The tests decode that file, build a second
 * runtime through NewRun with the recorded seed, attach a RunPlayback, load the scene and then
 * call Step until it returns false. RoughInput makes the input and Pushed turns it into forces,
 * rotation, log lines and exceptions, so a difference in input shows up in the outcome. The last
 * test guards the list of input fields by reflection.
 */
using System.Numerics;
using System.Reflection;
using Construction.Engine.Replay;
using Construction.Engine.Tests.Physics;

namespace Construction.Engine.Tests.Replay;

/// <summary>A run recorded through the input seam plays back frame for frame, exceptions and all.</summary>
public class RecordAndReplayTests
{
    /// <summary>Every kind of input, changing at random each frame, as a window with a gamepad and a touch screen would give it.</summary>
    private sealed class RoughInput(int seed) : IInputSource
    {
        /// <summary>
        /// One seeded generator feeds every choice below, so the order and number of draws decide
        /// the whole input sequence. Adding a draw shifts all later values.
        /// </summary>
        private readonly Random _random = new(seed);

        public void Sample(InputSample s)
        {
            // The upper bound is exclusive, so the indexes run from 1 to KeyCount - 1. The same
            // key can be picked twice in one call, and then the last draw wins.
            for (int i = 0; i < 3; i++) s.keys[_random.Next(1, InputSample.KeyCount)] = _random.Next(3) == 0;
            // Three random picks among all keys would seldom hit X, so it is pressed on purpose on
            // about a quarter of the calls. Pushed needs it to throw.
            if (_random.Next(4) == 0) s.SetKey(KeyCode.X, true);
            s.mouseButtons[_random.Next(3)] = _random.Next(2) == 0;
            if (_random.Next(2) == 0) s.mousePosition = new Vector2(_random.NextSingle() * 1280, _random.NextSingle() * 720);
            if (_random.Next(5) == 0) s.mouseScroll = new Vector2(0, _random.Next(-2, 3));
            int fingers = _random.Next(3);
            // Ids run from -5 to 19 and may repeat within one call, so negative and duplicate
            // finger ids go through the recording too.
            for (int i = 0; i < fingers; i++) s.AddPointer(_random.Next(-5, 20), new Vector2(_random.NextSingle() * 1280, _random.NextSingle() * 720));
            if (_random.Next(3) == 0) s.leftStick = new Vector2(_random.NextSingle() * 2 - 1, _random.NextSingle() * 2 - 1);
            s.rightStick = _random.Next(2) == 0 ? Vector2.Zero : new Vector2(_random.NextSingle(), -_random.NextSingle());
            s.leftTrigger = _random.NextSingle();
            s.rightTrigger = _random.Next(2) == 0 ? 0 : 1;
            s.padButtons[_random.Next(InputSample.PadButtonCount)] = _random.Next(2) == 0;
            s.unfocused = _random.Next(40) == 0;
        }
    }

    /// <summary>Pushes a box by everything the input says, and throws while X is down on odd frames.</summary>
    private sealed class Pushed : Component
    {
        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            // The push mixes the axis helpers with the raw sticks and trigger, so a recording that
            // lost one of these inputs would move the box differently.
            var push = new Vector3(Engine.Input.GetAxis("Horizontal") + Runtime.Current.Input.LeftStick.X, Runtime.Current.Input.RightTrigger, Engine.Input.GetAxis("Vertical") + Runtime.Current.Input.RightStick.Y);
            body.AddForce(push * 20);
        }

        protected override void Update()
        {
            for (int i = 0; i < Engine.Input.touchCount; i++)
                if (Engine.Input.GetTouch(i).phase == TouchPhase.Began) transform.Rotate(new Vector3(0, Engine.Input.GetTouch(i).position.X * 0.01f + Engine.Input.mouseScrollDelta.Y, 0));
            if (Engine.Input.GetKeyDown(KeyCode.Space)) DebugLog.Log($"jump at {Format.Num(transform.position.X)} with the pointer at {Format.Num(Engine.Input.mousePosition.X)}");
            // Thrown last, after the rotation and the log line of this frame have taken effect.
            // Those effects must therefore be reproduced on throwing frames as well.
            if (Engine.Input.GetKey(KeyCode.X) && Time.frameCount % 2 == 1) throw new InvalidOperationException("X on an odd frame");
        }
    }

    private static Runtime NewRun(int seed)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = seed });
        // This only registers how to build the scene; the boxes appear when a caller runs LoadNow.
        // Recording and playback share this definition, so both start from the same layout.
        runtime.Scenes.SetBuildList([new SceneDefinition("Yard", _ =>
        {
            Build.Ground();
            Build.Box("pushed", new Vector3(0, 0.5f, 0)).AddComponent<Pushed>();
            Build.Box("stack", new Vector3(2, 0.5f, 0));
            Build.Box("stack top", new Vector3(2, 1.5f, 0));
        })]);
        return runtime;
    }

    private static (byte[] file, List<InputSample> seen) Record(int frames)
    {
        using var runtime = NewRun(seed: 5);
        runtime.Input.Source = new RoughInput(7);
        // The recorder is attached before the scene loads, and the playback tests keep the same
        // order.
        using var recorder = new RunRecorder(runtime, RunRecorder.StartOf(runtime, "Yard", level: null, linksClosed: false));
        runtime.Scenes.LoadNow("Yard");
        var seen = new List<InputSample>();
        var dt = new Random(3);
        for (int i = 0; i < frames; i++)
        {
            // A window's frame times and size vary; both are part of what the frame saw.
            if (i % 50 == 0) runtime.Input.ScreenWidth = 1280 + i;
            // Frame times range from about 0.0167 to 0.0367 seconds. They come from their own
            // generator, so they do not disturb the draws of the input source.
            runtime.Frame(1f / 60 + dt.NextSingle() * 0.02f);
            // The values are copied out instead of keeping a reference to the runtime's own
            // sample, so this entry stays as it is whatever later frames do to that object.
            var copy = new InputSample();
            runtime.Input.Current.CopyTo(copy);
            seen.Add(copy);
        }
        // Keep runs before the using declarations dispose the recorder and the runtime.
        return (recorder.Keep("yard")!, seen);
    }

    [Fact]
    public void ARecordedRun_ReplaysFrameForFrame_ToTheSameExceptionsPositionsAndLogLines()
    {
        var (file, seen) = Record(600);
        var recording = RunFile.Decode(file);
        // The lower bound makes sure the run really threw; without exceptions in it, a matching
        // playback would prove nothing about them.
        Assert.InRange(recording.End.Exceptions, 10, 600);
        // The three boxes are counted as bodies; the ground is not.
        Assert.Equal(3, recording.End.Bodies.Count);

        using var runtime = NewRun(recording.Start.Seed);
        var playback = new RunPlayback(recording, runtime);
        runtime.Scenes.LoadNow(recording.Start.Scene);
        int frame = 0;
        while (playback.Step())
        {
            var s = runtime.Input.Current;
            var want = seen[frame++];
            // Pointers are compared only up to pointerCount, so whatever lies in the array beyond
            // it does not matter. The index was already advanced above, so the message counts
            // frames from 1.
            Assert.True(s.keys.SequenceEqual(want.keys) && s.mouseButtons.SequenceEqual(want.mouseButtons) && s.mousePosition == want.mousePosition
                        && s.mouseScroll == want.mouseScroll && s.pointerCount == want.pointerCount
                        && s.pointers.Take(s.pointerCount).SequenceEqual(want.pointers.Take(want.pointerCount))
                        && s.leftStick == want.leftStick && s.rightStick == want.rightStick && s.leftTrigger == want.leftTrigger && s.rightTrigger == want.rightTrigger
                        && s.padButtons.SequenceEqual(want.padButtons) && s.unfocused == want.unfocused,
                $"frame {frame} played other input than was recorded");
        }
        // Without this count, a playback that stopped early would pass, because the loop would
        // simply check fewer frames.
        Assert.Equal(600, frame);
        Assert.Empty(playback.Compare("yard"));
        // The width last changed at i = 550, the highest multiple of 50 below 600, so 1830 shows
        // that the screen size was replayed too.
        Assert.Equal(1280 + 550, runtime.Input.ScreenWidth);
    }

    [Fact]
    public void APlaybackThatGoesAnotherWay_SaysWhatDiffers()
    {
        var (file, _) = Record(300);
        var recording = RunFile.Decode(file);
        using var runtime = NewRun(recording.Start.Seed);
        var playback = new RunPlayback(recording, runtime);
        runtime.Scenes.LoadNow(recording.Start.Scene);
        // Changed after loading and before the first Step, so the seed, scene and input still
        // match the recording and only the physics departs from it.
        runtime.Physics.gravity = new Vector3(0, -3, 0); // other code would play the same input differently
        while (playback.Step()) { }

        var differences = playback.Compare("yard");
        Assert.Contains(differences, d => d.Contains("bodies elsewhere, first 'pushed'"));
        // The first checkpoint already finds the bodies elsewhere.
        Assert.Equal(Checkpoints.Every, playback.FirstDifference?.frame);
        Assert.Contains(differences, d => d.StartsWith($"it first went another way within the {Checkpoints.Every} frames up to frame {Checkpoints.Every} ("));
    }

    // The recorder writes the fields it knows; a new kind of input on the sample must be recorded too.
    [Fact]
    public void EveryFieldOfTheInputSample_IsOneTheRecordingKeeps()
    {
        // A field added to InputSample fails this test until its name is listed here; extend the
        // recorder together with the list.
        var known = new[] { "keys", "mouseButtons", "mousePosition", "mouseScroll", "pointers", "pointerCount", "leftStick", "rightStick", "leftTrigger", "rightTrigger", "padButtons", "unfocused" };
        // Instance fields only, so constants such as KeyCount are left out, while private fields
        // and the backing fields of automatic properties count.
        var fields = typeof(InputSample).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Select(f => f.Name);
        Assert.Equal(known.Order(), fields.Order());
    }
}
