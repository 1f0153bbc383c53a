using System.Text.Encodings.Web;
using System.Text.Json;
using Construction.App.Autoplay;
using Construction.Engine;
using Construction.Engine.Storage;
using Construction.Game;

namespace Construction.App;

/// <summary>
/// The run's end state as one JSON object, for testers' tools: the scene, the level and how
/// it went, the clock, the player's vehicle, the panels and pressable buttons on screen, and
/// the ads on screen, the notice over the game (a save that failed) and the stored settings. Written atomically, so a tool never reads half a report. The text is
/// for tools and people, never for a web page, so labels such as "&lt;" stay unescaped.
/// </summary>
public static class RunReport
{
    public static void Write(Runtime runtime, string path)
    {
        var see = new Sight(runtime);
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            var scene = see.Scene;
            json.WriteString("scene", scene?.name);
            var gpc = see.Controller;
            if (gpc != null && scene?.name == SceneNames.AllLevels) json.WriteNumber("level", GlobalGameHandler.LevelNumber + 1);
            else json.WriteNull("level");
            json.WriteString("outcome", see.Outcome switch
            {
                BotOutcome.Complete => "complete",
                BotOutcome.Failed => "failed",
                _ => "running",
            });
            json.WriteNumber("gameTime", Math.Round(runtime.Clock.ScaledTime, 3));
            json.WriteString("countdown", see.Countdown);
            WriteVehicle(json, see.Vehicle);

            json.WriteStartArray("panels");
            var panels = new List<string>();
            see.Panels(panels);
            foreach (var p in panels) json.WriteStringValue(p);
            json.WriteEndArray();

            WriteButtons(json, see, scene);
            WriteAds(json, see);
            json.WriteString("notice", runtime.Settings.Notice);

            json.WriteStartObject("settings");
            foreach (var (key, value) in runtime.Settings.Values) json.WriteNumber(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        AtomicFile.Replace(path, buffer.ToArray());
    }

    private static void WriteVehicle(Utf8JsonWriter json, VehicleController? vehicle)
    {
        if (vehicle == null)
        {
            json.WriteNull("vehicle");
            return;
        }
        json.WriteStartObject("vehicle");
        json.WriteString("name", vehicle.sceneObject.name);
        var p = vehicle.transform.position;
        json.WriteStartArray("position");
        json.WriteNumberValue(Math.Round(p.X, 3));
        json.WriteNumberValue(Math.Round(p.Y, 3));
        json.WriteNumberValue(Math.Round(p.Z, 3));
        json.WriteEndArray();
        json.WriteNumber("speedKmh", Math.Round(vehicle.speed, 2));
        json.WriteEndObject();
    }

    /// <summary>The banners on screen, and the full-screen ad that takes every press while it is up (null when none).</summary>
    private static void WriteAds(Utf8JsonWriter json, Sight see)
    {
        json.WriteStartObject("ads");
        json.WriteStartArray("banners");
        foreach (var b in see.Banners)
        {
            json.WriteStartObject();
            json.WriteString("size", b.Size.ToString());
            json.WriteString("position", b.Position.ToString());
            json.WriteBoolean("test", b.IsTest);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        if (see.FullScreenAd is { } ad)
        {
            json.WriteStartObject("fullScreen");
            json.WriteString("kind", ad.Kind == Engine.Ads.FullScreenKind.Interstitial ? "interstitial" : "rewarded");
            json.WriteBoolean("closeShown", ad.CloseVisible || ad.SkipVisible);
            json.WriteEndObject();
        }
        else json.WriteNull("fullScreen");
        json.WriteEndObject();
    }

    /// <summary>The buttons a press would reach now: shown, pressable and not covered, in drawing order.</summary>
    private static void WriteButtons(Utf8JsonWriter json, Sight see, Scene? scene)
    {
        json.WriteStartArray("buttons");
        var ui = see.Runtime.UI;
        foreach (var s in ui.Tree.Selectables) // the tree as the widgets stand now, also after the last frame changed them
        {
            if (s is not Button b || !see.CanPress(b)) continue;
            json.WriteStartObject();
            json.WriteString("name", b.sceneObject.name);
            json.WriteString("label", b.sceneObject.GetComponentInChildren<Text>()?.text);
            var r = see.ScreenRect(b.sceneObject);
            json.WriteStartArray("rect");
            foreach (var v in (ReadOnlySpan<float>)[r.x, r.y, r.width, r.height]) json.WriteNumberValue(Math.Round(v, 1));
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
