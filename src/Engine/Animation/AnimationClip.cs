using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// A small keyframe clip on one part (a child found by path from the animator's object, or the
/// object itself for ""). Each track eases linearly between keys; the clip holds its last pose.
/// </summary>
public sealed class AnimationClip(string name)
{
    public string name { get; } = name;
    public bool loop { get; init; }
    public List<AnimationTrack> Tracks { get; } = new();
    public float length
    {
        get
        {
            // Read every frame by the animator, so a plain loop rather than a query.
            float longest = 0;
            foreach (var t in Tracks) longest = MathF.Max(longest, t.Length);
            return longest;
        }
    }

    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys)
    {
        Tracks.Add(new AnimationTrack(path, TrackKind.Position, keys.Select(k => new Key(k.time, new Vector4(k.value, 0))).ToArray()));
        return this;
    }

    /// <summary>Local Euler angles in degrees.</summary>
    public AnimationClip Rotation(string path, params (float time, Vector3 value)[] keys)
    {
        Tracks.Add(new AnimationTrack(path, TrackKind.Rotation, keys.Select(k => new Key(k.time, new Vector4(k.value, 0))).ToArray()));
        return this;
    }

    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys)
    {
        Tracks.Add(new AnimationTrack(path, TrackKind.Scale, keys.Select(k => new Key(k.time, new Vector4(k.value, 0))).ToArray()));
        return this;
    }

    /// <summary>Switches the part on or off at each key's time.</summary>
    public AnimationClip Active(string path, params (float time, bool value)[] keys)
    {
        Tracks.Add(new AnimationTrack(path, TrackKind.Active, keys.Select(k => new Key(k.time, new Vector4(k.value ? 1 : 0, 0, 0, 0))).ToArray()));
        return this;
    }
}

public enum TrackKind { Position, Rotation, Scale, Active }

public readonly record struct Key(float Time, Vector4 Value);

public sealed class AnimationTrack(string path, TrackKind kind, Key[] keys)
{
    public string Path { get; } = path;
    public TrackKind Kind { get; } = kind;
    public Key[] Keys { get; } = keys.OrderBy(k => k.Time).ToArray();
    public float Length => Keys.Length == 0 ? 0 : Keys[^1].Time;

    public Vector4 Sample(float t)
    {
        if (Keys.Length == 0) return Vector4.Zero;
        if (t <= Keys[0].Time) return Keys[0].Value;
        for (int i = 1; i < Keys.Length; i++)
        {
            if (t <= Keys[i].Time)
            {
                var a = Keys[i - 1];
                var b = Keys[i];
                if (Kind == TrackKind.Active) return a.Value;
                float u = b.Time > a.Time ? (t - a.Time) / (b.Time - a.Time) : 1f;
                return Vector4.Lerp(a.Value, b.Value, u);
            }
        }
        return Keys[^1].Value;
    }
}
