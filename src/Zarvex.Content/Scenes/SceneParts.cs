using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>Small helpers for assembling object trees that work the same inside a world and inside a template.</summary>
public static class SceneParts
{
    /// <summary>The <typeparamref name="T"/> on the object at <paramref name="path"/> under
    /// <paramref name="root"/>, or null when the object or the component is missing.</summary>
    public static T? Part<T>(SceneObject root, string path) where T : Component
    {
        var o = root.Find(path);
        return Component.Exists(o) ? o.Get<T>() : null;
    }

    /// <summary>A new child object at a local position and Euler rotation (degrees).</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition = default, Vector3 localEuler = default)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, keepWorldPose: false);
        o.LocalPosition = localPosition;
        o.LocalEulerAngles = localEuler;
        return o;
    }

    /// <summary>A new child object that draws a mesh.</summary>
    public static SceneObject Visual(SceneObject parent, string name, Mesh mesh, Material material,
        Vector3 localPosition = default, Vector3 localEuler = default)
    {
        var o = Child(parent, name, localPosition, localEuler);
        o.Add(new MeshRenderer(mesh, material));
        return o;
    }

    /// <summary>A staged look for a showroom or a title card: a gradient sky without fog, the ambient
    /// light and one directional light, whose object is returned for what drives it.</summary>
    public static SceneObject StagedLook(World world, Colour skyTop, Colour skyHorizon, Colour skyBottom, Colour ambient,
        string lightName, Vector3 lightEuler, Colour lightColour, float intensity)
    {
        var look = world.Look;
        look.Sky = SkyKind.Gradient;
        look.SkyTop = skyTop;
        look.SkyHorizon = skyHorizon;
        look.SkyBottom = skyBottom;
        look.Fog = false;
        look.Ambient = ambient;
        var light = world.Create(lightName);
        light.LocalEulerAngles = lightEuler;
        light.Add(new Light { Kind = LightKind.Directional, Colour = lightColour, Intensity = intensity });
        return light;
    }
}
