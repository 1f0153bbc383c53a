using System.Text.Encodings.Web;
using System.Text.Json;
using Construction.App.Autoplay;
using Construction.Engine;
using Construction.Engine.Storage;
using Construction.Game;

namespace Construction.App;

/// <summary>
/// The run's end state as one JSON object, for testers' tools: the scene, the level and how
/// it went, the clock, the player's vehicle, the panels, pressable buttons and texts on screen, and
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
            var scene = see.SceneName;
            json.WriteString("scene", scene);
            if (see.Level is { } level && scene == SceneNames.AllLevels) json.WriteNumber("level", level);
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

            WriteButtons(json, see);
            WriteTexts(json, see);
            WriteAds(json, see);
            json.WriteString("notice", runtime.Settings.Notice);
            WriteSounds(json, runtime);
            WriteParticles(json, runtime);

            json.WriteStartObject("settings");
            foreach (var (key, value) in runtime.Settings.Values) json.WriteNumber(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        AtomicFile.Replace(path, buffer.ToArray());
    }

    // Every emitter alive (letting specks out or with some still flying) and how many specks it has out now (a pause holds them), headless too.
    private static void WriteParticles(Utf8JsonWriter json, Runtime runtime)
    {
        json.WriteStartArray("particles");
        foreach (var e in runtime.Particles.Alive)
        {
            if (!e.emitting && e.particleCount == 0) continue; // idle: nothing out, nothing coming
            json.WriteStartObject();
            var parent = e.transform.parent;
            json.WriteString("emitter", parent == null ? e.sceneObject.name : parent.sceneObject.name + "/" + e.sceneObject.name);
            json.WriteBoolean("emitting", e.emitting);
            json.WriteNumber("count", e.particleCount);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    // Every clip heard now and the object it plays from (null for the music), headless too.
    private static void WriteSounds(Utf8JsonWriter json, Runtime runtime)
    {
        var heard = new List<(AudioClip clip, SceneObject? from)>();
        runtime.Audio.Sounding(heard, runtime.Clock.UnscaledTime);
        json.WriteStartArray("sounds");
        foreach (var (clip, from) in heard)
        {
            json.WriteStartObject();
            json.WriteString("clip", clip.name);
            // The holder's parent too: "Dump Truck/Engine Sound" says which vehicle's engine it is.
            var parent = from?.transform.parent;
            json.WriteString("from", from == null ? null : parent == null ? from.name : parent.sceneObject.name + "/" + from.name);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void WriteVehicle(Utf8JsonWriter json, SeenVehicle? seen)
    {
        if (seen is not { } vehicle)
        {
            json.WriteNull("vehicle");
            return;
        }
        json.WriteStartObject("vehicle");
        json.WriteString("name", vehicle.Name);
        var p = vehicle.Position;
        json.WriteStartArray("position");
        json.WriteNumberValue(Math.Round(p.X, 3));
        json.WriteNumberValue(Math.Round(p.Y, 3));
        json.WriteNumberValue(Math.Round(p.Z, 3));
        json.WriteEndArray();
        json.WriteNumber("speedKmh", Math.Round(vehicle.Speed, 2));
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

    /// <summary>What the player reads on screen: every shown label (panels, HUD messages, button captions) by name, in drawing order.</summary>
    private static void WriteTexts(Utf8JsonWriter json, Sight see)
    {
        json.WriteStartArray("texts");
        var texts = new List<Text>();
        see.Texts(texts);
        foreach (var t in texts)
        {
            json.WriteStartObject();
            json.WriteString("name", t.sceneObject.name);
            json.WriteString("text", t.text);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>The buttons a press would reach now: shown, pressable and not covered, in drawing order.</summary>
    private static void WriteButtons(Utf8JsonWriter json, Sight see)
    {
        json.WriteStartArray("buttons");
        var buttons = new List<SeenButton>();
        see.PressableButtons(buttons);
        foreach (var b in buttons)
        {
            json.WriteStartObject();
            json.WriteString("name", b.Name);
            json.WriteString("label", b.Label);
            var r = b.Rect;
            json.WriteStartArray("rect");
            foreach (var v in (ReadOnlySpan<float>)[r.x, r.y, r.width, r.height]) json.WriteNumberValue(Math.Round(v, 1));
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
