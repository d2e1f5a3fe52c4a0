using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
internal static class HookMask
{
    public const int Update = 1, FixedUpdate = 2, LateUpdate = 4, Visibility = 8;
    private static readonly Dictionary<Type, int> cache = new();
    private static readonly object gate = new();

    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public static int Of([DynamicallyAccessedMembers(Methods)] Type type)
    {
        lock (gate)
        {
            if (cache.TryGetValue(type, out int mask)) return mask;
            mask = 0;
            if (Overrides(type, nameof(Component.Update))) mask |= Update;
            if (Overrides(type, nameof(Component.FixedUpdate))) mask |= FixedUpdate;
            if (Overrides(type, nameof(Component.LateUpdate))) mask |= LateUpdate;
            if (Overrides(type, nameof(Component.OnBecameVisible)) || Overrides(type, nameof(Component.OnBecameInvisible))) mask |= Visibility;
            cache[type] = mask;
            return mask;
        }
    }

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
