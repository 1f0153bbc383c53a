using System.Numerics;
using Construction.Engine;

namespace Construction.Content.Effects;

/// <summary>Says which ground of a shown site is paved: wheels raise no dust there.</summary>
public sealed class PavedAreas : Component
{
    public Func<Vector3, bool> isPaved = static _ => false;
}
