/*
 * Builds a row for each sound channel and the music switch under them. Volumes are fractions from
 * 0 to 1 in SoundChannels and whole percents on screen. Dragging a slider sets the volume straight
 * away, while the step buttons set it and then refresh the screen, which moves the slider without
 * raising its change event. Sliders and labels get their real values at the first refresh, when
 * the screen opens.
 */
using System.Numerics;
using Construction.Engine;

namespace Construction.Content.Ui.Options;

/// <summary>A slider per sound channel (drag it, or step it by tens with - and +), and the music switch.</summary>
internal static class SoundTab
{
    public static void Build(Transform tab, OptionsScreen screen)
    {
        int row = 0;
        foreach (var channel in SoundChannels.All)
        {
            var name = "Volume " + Title(channel.Name());
            var y = new Vector2(0, -row++ * OptionRows.RowHeight);
            UiKit.Label(tab, name + " Caption", Title(channel.Name()) + (channel == SoundChannel.Master ? " (all sound)" : ""), Anchor.Top,
                y + new Vector2(-380, -20), new Vector2(320, 44), 26, TextAnchor.MiddleLeft, new Color(0.9f, 0.92f, 0.95f));
            var slider = Slider(tab, name, y + new Vector2(40, -20));
            var value = UiKit.Label(tab, name + " Value", "", Anchor.Top, y + new Vector2(390, -20), new Vector2(110, 44), 26);
            // Only this row's label is updated here, read back from the channel, so a drag does
            // not refresh the whole screen.
            slider.onValueChanged += v =>
            {
                SoundChannels.SetVolume(channel, v / 100f);
                value.text = Percent(channel);
            };
            UiKit.Button(tab, name + " Down", "-", Anchor.Top, y + new Vector2(-200, -20), new Vector2(56, 46), () => Nudge(channel, -10, screen), null, 30);
            UiKit.Button(tab, name + " Up", "+", Anchor.Top, y + new Vector2(280, -20), new Vector2(56, 46), () => Nudge(channel, 10, screen), null, 30);
            screen.OnRefresh(() =>
            {
                // Setting the value silently keeps a refresh from writing the rounded percent back
                // as the channel's volume.
                slider.SetValueWithoutNotify(MathF.Round(SoundChannels.GetVolume(channel) * 100));
                value.text = Percent(channel);
            });
        }
        // After the loop, row equals the number of channels, which puts the switch just below the
        // last slider.
        OptionRows.Choice(tab, screen, "Music Switch", "Music", row, () => SoundChannels.MusicOn ? "ON" : "OFF", _ => SoundChannels.MusicOn = !SoundChannels.MusicOn);
    }

    private static void Nudge(SoundChannel channel, int by, OptionsScreen screen)
    {
        int now = (int)MathF.Round(SoundChannels.GetVolume(channel) * 100);
        // Integer division drops the units, so steps land on tens: 47 up gives 57, then 50. The
        // clamp holds the ends: 100 up gives 110, then 100, and 0 down stays 0.
        SoundChannels.SetVolume(channel, Math.Clamp((now + by) / 10 * 10, 0, 100) / 100f);
        screen.Refresh();
    }

    private static string Percent(SoundChannel channel) => Format.Num((int)MathF.Round(SoundChannels.GetVolume(channel) * 100)) + " %";

    /// <summary>
    /// The channel named "ui" is shown as "Menus"; others get a capital first letter, as "music"
    /// gives "Music". The name must not be empty, since its first character is read.
    /// </summary>
    private static string Title(string name) => name == "ui" ? "Menus" : char.ToUpperInvariant(name[0]) + name[1..];

    /// <summary>
    /// Makes the track, which carries the Slider component, with the fill and handle as child
    /// pictures that the component is given to move.
    /// </summary>
    private static Slider Slider(Transform parent, string name, Vector2 at)
    {
        var track = UiKit.Panel(parent, name + " Slider", Anchor.Top, at, new Vector2(380, 30), new Color(0.15f, 0.17f, 0.2f, 0.95f));
        var fill = UiKit.Picture(track.transform, name + " Fill", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.96f, 0.72f, 0.1f, 0.55f));
        var handle = UiKit.Picture(track.transform, name + " Handle", Anchor.Stretch, Vector2.Zero, new Vector2(22, 12), UiKit.ButtonColor);
        // The pictures lie over the track, so they let the pointer through to the object that
        // holds the slider.
        handle.raycastTarget = fill.raycastTarget = false;
        var slider = track.AddComponent(new Slider
        {
            direction = SliderDirection.LeftToRight,
            wholeNumbers = true,
            fillRect = fill.GetComponent<RectTransform>(),
            handleRect = handle.GetComponent<RectTransform>(),
        });
        slider.minValue = 0;
        slider.maxValue = 100;
        // A starting position only, set silently; the channel's own volume replaces it at the
        // first refresh.
        slider.SetValueWithoutNotify(100);
        return slider;
    }
}
