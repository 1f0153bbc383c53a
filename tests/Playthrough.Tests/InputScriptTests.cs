/*
 * Checks the text scripts from two sides. Tests of working steps hand a script to Play, which
 * parses it and runs it in a RealGame, and then read the truck, the panels and the input state;
 * scripts played in one game follow on from each other, so their order matters. Tests of refused
 * input call CommandLine.Run with files in a temporary folder and read the exit code and the error
 * text. There a data folder that was never created shows that the game did not start.
 */
using Construction.App;
using Construction.App.Autoplay;
using Construction.Content;
using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>Testers' input scripts, played in level 4 through the same scripted input as the bots.</summary>
public class InputScriptTests
{
    /// <summary>
    /// The name "test.txt" only labels the parsed script; no such file is read. The seconds cap the
    /// whole run, so a script whose waits and holds add up to more than 30 s must pass a larger
    /// value.
    /// </summary>
    private static ScriptedPlayer Play(RealGame game, string script, double seconds = 30) =>
        game.Play(InputScript.Parse(script.Split('\n'), "test.txt"), seconds);

    // Each kind of step, checked by what it does on screen: a wrong frame count, a press that
    // never lets go or a drag that never lands shows up as a panel still up or a truck standing.
    [Fact]
    public void EachKindOfStep_ActsOnTheGame()
    {
        using var game = RealGame.StartLevel(4);
        // The index is not the level number less one: level 4 drives vehicle 4, while level 1
        // further down drives vehicle 0.
        var truck = game.Controller.Vehicals[4].transform;

        double before = game.Runtime.Clock.UnscaledTime;
        Play(game, "# read the mission first\nwait 1.5   # OK shows after 1.2 s\nclick Mission OK\nwait 0.1");
        // The waits add up to 1.5 + 0.1 = 1.6 s, which leaves 0.1 s for the click and for rounding
        // to frames. A comment line or a trailing comment that cost time would push the run out of
        // this range.
        Assert.InRange(game.Runtime.Clock.UnscaledTime - before, 1.6, 1.7);
        Assert.False(game.Controller.InstructionText.activeSelf);

        float z = truck.position.Z;
        Play(game, "hold w 2\nwait 0.1");
        // Forward is towards smaller Z here, so the start minus the end is positive; driving
        // backwards would fail as well as standing still.
        Assert.True(z - truck.position.Z > 4f, $"W held for 2 s moved the truck {z - truck.position.Z} m");
        Assert.False(game.Runtime.Input.GetKey(KeyCode.W));

        var gas = game.Shown("Gas").GetComponent<Button>()!;
        z = truck.position.Z;
        Play(game, "press Gas 1.5\nwait 0.1");
        Assert.True(z - truck.position.Z > 4f, "the on-screen gas pedal did not drive");
        // The pedal must be up again once the step is over, or it would go on driving through the
        // next steps and make their distances meaningless.
        Assert.False(gas.isPressed);

        // A drag that starts on the pedal keeps it held while the pointer slides off it.
        z = truck.position.Z;
        Play(game, "drag 1196 104 640 360 1.5\nwait 0.1");
        Assert.True(z - truck.position.Z > 4f, "the drag from the gas pedal did not drive");
        // The pointer is let go at 640, 360, away from where it went down, and the pedal must
        // still come up.
        Assert.False(gas.isPressed);

        // down and up overlap: the throttle stays held while the steering key goes down and up.
        var at = truck.position;
        float yaw = truck.eulerAngles.Y;
        // Only the waits take the time here: W is down for 2 + 0.5 = 2.5 s and D for the first 2 s
        // of it. The last 0.1 s lets the release reach the game before the keys are read.
        Play(game, "down w\ndown d\nwait 2\nup d\nwait 0.5\nup w\nwait 0.1");
        float moved = System.Numerics.Vector3.Distance(at, truck.position);
        Assert.True(moved > 4f, $"W put down for 2.5 s moved the truck {moved} m");
        // Folds the difference of two yaws into -180 to 180 before taking its size, so that
        // crossing north does not count as a near full turn. From 350 to 10 degrees: 10 - 350 +
        // 540 = 200, less 180 is 20. Adding 540 rather than 180 keeps the left side of % positive,
        // as C# would otherwise return a negative remainder.
        float turned = MathF.Abs((truck.eulerAngles.Y - yaw + 540f) % 360f - 180f);
        Assert.True(turned > 10f, $"D put down under the throttle turned the truck {turned} degrees");
        Assert.False(game.Runtime.Input.GetKey(KeyCode.W) || game.Runtime.Input.GetKey(KeyCode.D));

        // Kept last because the pause panel it opens is not closed again.
        Play(game, "key escape\nwait 0.2");
        Assert.True(game.Controller.LevelPausePanel.activeSelf);
    }

    // A pad player's script, blind as a script is: the focus frame moves by the D-pad and A presses.
    [Fact]
    public void PadStepsAlone_GoFromTheLaunchScreenIntoALevel_AndDriveIt()
    {
        using var game = RealGame.StartScene(GameBuild.FirstScene);
        // Nothing here waits for a screen, so each wait has to outlast what it covers: the first 8
        // s the launch and waiting screens, which take about 7 s, and the later 8 s the loading
        // screen of about 5 s. The waits total 25.2 s, close to the 30 s Play allows; adding more
        // than a few seconds needs a larger limit.
        Play(game, """
            wait 8
            pad a           # the first press shows the focus frame
            wait 0.2
            pad dpaddown    # onto Construction Missions
            pad a
            wait 3
            pad a
            wait 0.3
            pad a           # Play
            wait 1
            pad a
            wait 0.3
            pad dpaddown
            wait 0.3
            pad dpadleft
            wait 0.3
            pad dpadleft    # onto Level 1
            wait 0.3
            pad a           # buys it (free)
            wait 0.5
            pad a           # starts it
            wait 8
            pad a           # closes the interstitial
            wait 1
            pad a
            wait 1
            pad a           # Mission OK
            wait 1
            """);
        Assert.Equal(SceneNames.AllLevels, game.Runtime.Scenes.ActiveScene!.name);
        Assert.False(game.Controller.InstructionText.activeSelf, "the mission panel is still up");

        var truck = game.Controller.Vehicals[0].transform;
        // Three ways to push forward for 2 s: the stick at X 0, Y 1, a timed hold of the D-pad,
        // and a separate down and up around a wait.
        foreach (var drive in new[] { "stick left 0 1 2", "padhold dpadup 2", "paddown dpadup\nwait 2\npadup dpadup" })
        {
            // Read anew for each way of driving, as the truck starts from where the one before
            // left it. The distance has no sign, so the heading does not matter.
            var at = truck.position;
            Play(game, drive + "\nwait 0.1");
            float moved = System.Numerics.Vector3.Distance(at, truck.position);
            Assert.True(moved > 3f, $"'{drive}' moved the truck {moved} m");
            // Stick and D-pad must be back at rest after each script, or the next way of driving
            // could pass on input left over from this one.
            Assert.Equal(System.Numerics.Vector2.Zero, game.Runtime.Input.LeftStick);
            Assert.False(game.Runtime.Input.GetPadButton(PadButton.DpadUp), $"'{drive}' left the D-pad held");
        }
    }

    // The grab crane worked by the sticks and A alone, blind: three loads from the heap into the truck.
    [Fact]
    public void PadStepsAlone_FinishTheGrabCraneLevel()
    {
        using var game = RealGame.StartLevel(3);
        // The waits and stick holds add up to about 130 s, hence the limit of 150 s in place of
        // the default 30. The stick times place the grab by duration alone, so a change to the
        // speed of the crane or the truck means timing them again.
        Play(game, """
            wait 2
            pad a
            wait 1
            pad a
            wait 0.5
            pad a
            wait 0.5
            stick left 0 1 8.75   # drive to the bay
            stick left 0 -1 3
            wait 1
            pad y                 # the crane panel
            wait 1
            pad a
            wait 0.5
            stick left -1 0 2.9   # the open grab over the heap
            pad a
            wait 1
            stick left 0 1 3.2
            stick right 0 1 2
            stick left 1 0 7.6
            pad a
            wait 0.5
            stick right 0 -1 4
            wait 3
            wait 5
            
            stick left -1 0 7.6
            stick left 0 -1 3.2
            pad a
            wait 1
            stick left 0 1 3.2
            stick right 0 1 4
            stick left 1 0 7.6
            pad a
            wait 0.5
            stick right 0 -1 4
            wait 5
            wait 5
            stick left -1 0 7.6
            stick left 0 -1 3.2
            pad a
            wait 1
            stick left 0 1 3.2
            stick right 0 1 4
            stick left 1 0 7.6
            pad a
            wait 0.5
            stick right 0 -1 4
            wait 10
            """, seconds: 150);
        game.Shown("Level Complete Panel"); // throws when three loads by the pad did not finish the level
    }

    [Fact]
    public void ClickOrPressOfAButtonNotShown_IsLogged_AndTheScriptGoesOn()
    {
        using var game = RealGame.StartLevel(4);
        // Covers two separate messages: 'Resume' is a button that cannot be pressed now, the other
        // name matches no button. The closing click on Mission OK shows that the steps after both
        // still ran.
        Play(game, "click Resume\npress No Such Button 0.5\nwait 1.5\nclick Mission OK\nwait 0.1");
        Assert.False(game.Controller.InstructionText.activeSelf);
        Assert.Contains(game.Runtime.Log.Memory.Lines, l => l.Contains("the button 'Resume' is not shown or cannot be pressed now"));
        Assert.Contains(game.Runtime.Log.Memory.Lines, l => l.Contains("there is no button named 'No Such Button'"));
    }

    [Theory]
    [InlineData("wait 1\njump 2", 2, "unknown step 'jump'")]
    [InlineData("wait", 1, "'wait' needs a number of seconds")]
    [InlineData("wait -1", 1, "'wait' needs a number of seconds")]
    [InlineData("# fine\n\nwait 1,5", 3, "'wait' needs a number of seconds")]
    [InlineData("click", 1, "'click' needs the name")]
    [InlineData("press Gas", 1, "'press' needs a button name and a number of seconds")]
    [InlineData("key ctrl", 1, "unknown key 'ctrl'")]
    [InlineData("key f13", 1, "unknown key 'f13'")]
    [InlineData("hold shift 2", 1, "unknown key 'shift'")]
    [InlineData("hold w", 1, "'hold' needs a key name and a number of seconds")]
    [InlineData("down", 1, "'down' needs one key name")]
    [InlineData("up w 2", 1, "'up' needs one key name")]
    [InlineData("down shift", 1, "unknown key 'shift'")]
    [InlineData("wait 1\nwait 1\ndrag 1 2 3 0.5", 3, "'drag' needs X1 Y1 X2 Y2")]
    [InlineData("pad", 1, "'pad' needs one pad button (a, b, x, y, leftbumper")]
    [InlineData("pad a b", 1, "'pad' needs one pad button")]
    [InlineData("pad z", 1, "unknown pad button 'z' (buttons: a, b, x, y, leftbumper, rightbumper, back, start, dpadup")]
    [InlineData("pad 0", 1, "unknown pad button '0'")]
    [InlineData("pad up", 1, "unknown pad button 'up'")]
    [InlineData("padhold a", 1, "'padhold' needs a pad button and a number of seconds")]
    [InlineData("padhold a -2", 1, "'padhold' needs a number of seconds after the button")]
    [InlineData("padhold trigger 2", 1, "unknown pad button 'trigger'")]
    [InlineData("paddown", 1, "'paddown' needs one pad button")]
    [InlineData("padup start 1", 1, "'padup' needs one pad button")]
    [InlineData("wait 1\npaddown w", 2, "unknown pad button 'w'")]
    [InlineData("stick left 0 1", 1, "'stick' needs left or right, X and Y from -1 to 1")]
    [InlineData("stick middle 0 1 2", 1, "unknown stick 'middle' (sticks: left, right)")]
    [InlineData("stick right 0 1.5 2", 1, "'stick' needs left or right, X and Y from -1 to 1")]
    [InlineData("stick right NaN 0 2", 1, "'stick' needs left or right, X and Y from -1 to 1")]
    [InlineData("stick left 0 1 -1", 1, "'stick' needs left or right, X and Y from -1 to 1")]
    public void BadLine_StopsTheRunBeforeItStarts_NamingTheLine_WithExitTwo(string script, int line, string message)
    {
        var dir = TempDir();
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "steps.txt");
        File.WriteAllText(file, script);
        // Only named, not created, so that the folder's existence after the run can only come from
        // the run itself.
        var data = Path.Combine(dir, "data");
        var err = new StringWriter();

        int code = CommandLine.Run(["--headless", "--level", "4", "--input", file, "--data-dir", data], new StringWriter(), err);

        Assert.Equal(2, code);
        Assert.Contains($"{file}:{line}: {message}", err.ToString());
        Assert.False(Directory.Exists(data), "the game started before the script was checked");
    }

    // A device without end used to run out of memory (exit 1, "level failed"), a FIFO to hang for ever.
    [Theory]
    [InlineData("--input", "a missing file", "there is no such file")]
    [InlineData("--input", "a folder", "it is a folder")]
    [InlineData("--input", "/dev/zero", "it is a character device")]
    [InlineData("--input", "/dev/urandom", "it is a character device")]
    [InlineData("--input", "a FIFO", "it is a FIFO")]
    [InlineData("--input", "a 2 MB file", "it is 2097152 bytes, more than the 1048576 it may be")]
    [InlineData("--input", "a binary file", "it is not a text file")]
    [InlineData("--input", "a link to /dev/zero", "it is a character device")]
    [InlineData("--ads", "a missing file", "there is no such file")]
    [InlineData("--ads", "a folder", "it is a folder")]
    [InlineData("--ads", "/dev/zero", "it is a character device")]
    [InlineData("--ads", "a FIFO", "it is a FIFO")]
    [InlineData("--ads", "a 2 MB file", "it is 2097152 bytes, more than the 65536 it may be")]
    [InlineData("--ads", "a binary file", "it is not a text file")]
    public async Task AFileThatIsNotABoundedTextFile_IsRefusedAtOnce_WithTwo(string option, string kind, string reason)
    {
        var dir = Directory.CreateTempSubdirectory("bounded-").FullName;
        // A kind that begins with a slash is itself the path; the others describe what the switch
        // puts at "file". "a missing file" has no case, which leaves the path empty.
        var path = kind.StartsWith('/') ? kind : Path.Combine(dir, "file");
        switch (kind)
        {
            case "a folder": Directory.CreateDirectory(path); break;
            // Needs a system with mkfifo. Waiting for it to exit makes sure the FIFO exists before
            // the run looks at it.
            case "a FIFO": System.Diagnostics.Process.Start("mkfifo", path).WaitForExit(); break;
            case "a 2 MB file":
                // Sets the size without writing content: 2 * 1024 * 1024 = 2097152 bytes, over the
                // limit of both options.
                using (var big = File.Create(path)) big.SetLength(2 * 1024 * 1024);
                break;
            // Begins with a valid step, so a look at the first line alone would take it for text.
            // The 0x1B is there for the check below that no escape character from the file reaches
            // the console.
            case "a binary file": File.WriteAllBytes(path, [.. "wait 1\n"u8, 0x1B, .. "[31mred"u8, 0xFF, 0x00]); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
        }
        var err = new StringWriter();
        var data = Path.Combine(dir, "data");

        // Run is synchronous and could block for good on a FIFO that has no writer. On a task of
        // its own, such a hang becomes a timeout after 30 s and a failed test, not a stuck test
        // run.
        var run = Task.Run(() => CommandLine.Run(["--headless", option, path, "--data-dir", data], new StringWriter(), err));
        Assert.Equal(2, await run.WaitAsync(TimeSpan.FromSeconds(30)));

        Assert.Contains($"{option}: cannot read {path}: {reason}", err.ToString());
        Assert.DoesNotContain('\u001B', err.ToString());
        Assert.False(Directory.Exists(data), "the game started before the file was checked");
        Directory.Delete(dir, true);
    }

    // A headless run without a limit stops at 30 minutes of game time: a longer script is cut, and says so.
    [Fact]
    public void AScriptLongerThanTheLongestRun_IsCut_AndTheConsoleSaysSo()
    {
        var dir = Directory.CreateTempSubdirectory("long-script-").FullName;
        // 1900 s is 100 s past the limit of 30 * 60 = 1800 s. Being cut is not an error: the exit
        // code stays 0 and the notice goes to the normal output.
        File.WriteAllText(Path.Combine(dir, "long.txt"), "wait 1900\n");
        var output = new StringWriter();

        Assert.Equal(0, CommandLine.Run(["--headless", "--scene", "Model Showcase", "--input", Path.Combine(dir, "long.txt"), "--data-dir", Path.Combine(dir, "data")], output, new StringWriter()));

        Assert.Contains("--input: the script was stopped after 1800 s of game time", output.ToString());
        Directory.Delete(dir, true);
    }

    [Fact]
    public void AScriptThroughALink_IsPlayed_AndAnAbsurdlyLongNameIsRefusedWithoutBeingQuotedWhole()
    {
        var dir = Directory.CreateTempSubdirectory("script-link-").FullName;
        File.WriteAllText(Path.Combine(dir, "real.txt"), "wait 0.5\n");
        // The target decides, not the link: this one leads to a text file and is played, while a
        // link to a device is refused.
        File.CreateSymbolicLink(Path.Combine(dir, "link.txt"), Path.Combine(dir, "real.txt"));
        var output = new StringWriter();
        Assert.Equal(0, CommandLine.Run(["--headless", "--input", Path.Combine(dir, "link.txt"), "--data-dir", Path.Combine(dir, "data")], output, new StringWriter()));
        Assert.Matches(@"^ran \d+ frames", output.ToString());

        // The file comes to just over 100,000 bytes, well below the 1048576 allowed, so it is the
        // rule on name length that refuses it and not the one on file size.
        var name = new string('x', 100_000);
        File.WriteAllText(Path.Combine(dir, "long.txt"), $"click {name}\n");
        var err = new StringWriter();
        Assert.Equal(2, CommandLine.Run(["--headless", "--input", Path.Combine(dir, "long.txt"), "--data-dir", Path.Combine(dir, "data2")], new StringWriter(), err));
        Assert.Contains("is 100000 characters long; a name has at most 200", err.ToString());
        // The lower bound demands some message, the upper one shows that the name was cut before
        // being quoted.
        Assert.InRange(err.ToString().Length, 1, 1000);

        var sceneErr = new StringWriter();
        // The same bound for a name that comes straight from the command line and not from a
        // script.
        Assert.Equal(2, CommandLine.Run(["--headless", "--scene", name, "--data-dir", Path.Combine(dir, "data3")], new StringWriter(), sceneErr));
        Assert.InRange(sceneErr.ToString().Length, 1, 1000);
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// KeyCode.None stands for a refused name: TryKey must then return false and also hand back
    /// None. Letters match in either case, digits map to the Alpha keys, and F-keys run from f1 to
    /// f12 with no leading zero.
    /// </summary>
    [Theory]
    [InlineData("a", KeyCode.A)] [InlineData("Z", KeyCode.Z)] [InlineData("0", KeyCode.Alpha0)] [InlineData("9", KeyCode.Alpha9)]
    [InlineData("up", KeyCode.UpArrow)] [InlineData("left", KeyCode.LeftArrow)] [InlineData("space", KeyCode.Space)]
    [InlineData("enter", KeyCode.Enter)] [InlineData("escape", KeyCode.Escape)] [InlineData("tab", KeyCode.Tab)]
    [InlineData("f1", KeyCode.F1)] [InlineData("f12", KeyCode.F12)]
    [InlineData("f0", KeyCode.None)] [InlineData("f01", KeyCode.None)] [InlineData("aa", KeyCode.None)] [InlineData("", KeyCode.None)]
    public void KeyNames(string name, KeyCode expected)
    {
        Assert.Equal(expected != KeyCode.None, InputScript.TryKey(name, out var key));
        Assert.Equal(expected, key);
    }

    /// <summary>
    /// Returns a fresh path only; the caller has to create the folder.
    /// </summary>
    private static string TempDir() => Path.Combine(Path.GetTempPath(), "input-script-" + Guid.NewGuid().ToString("N"));
}
