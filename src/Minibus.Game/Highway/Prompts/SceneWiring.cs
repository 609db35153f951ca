using System.Reflection;

namespace Minibus.Game.Highway.Prompts;

/// <summary>
/// Wiring by name for a scene builder that comes after the rest of the scene: finds the notifications
/// and settings that other components carry (a <c>CrashEvent</c>, an <c>OWplate</c>) on whatever
/// component holds them. Build time only; nothing here runs per frame.
/// </summary>
public static class SceneWiring
{
    /// <summary>Adds <paramref name="listener"/> to every notification named <paramref name="eventName"/>; returns how many.</summary>
    public static int Listen(GameEngine engine, string eventName, Action listener)
    {
        int wired = 0;
        foreach (var c in engine.Objects.FindObjectsOfType<Component>(includeInactive: true))
        {
            if (Member<GameEvent>(c, eventName) is not { } ev) continue;
            ev.AddListener(listener);
            wired++;
        }
        return wired;
    }

    /// <summary>The first public field or property named <paramref name="name"/> of type <typeparamref name="T"/> on any component.</summary>
    public static T? Find<T>(GameEngine engine, string name) where T : class
    {
        foreach (var c in engine.Objects.FindObjectsOfType<Component>(includeInactive: true))
            if (Member<T>(c, name) is { } found) return found;
        return null;
    }

    static T? Member<T>(object owner, string name) where T : class
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var type = owner.GetType();
        if (type.GetField(name, flags) is { } f && typeof(T).IsAssignableFrom(f.FieldType)) return f.GetValue(owner) as T;
        if (type.GetProperty(name, flags) is { } p && p.GetIndexParameters().Length == 0 && typeof(T).IsAssignableFrom(p.PropertyType)) return p.GetValue(owner) as T;
        return null;
    }
}
