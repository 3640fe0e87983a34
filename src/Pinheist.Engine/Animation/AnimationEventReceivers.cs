using System.Collections.Concurrent;
using System.Reflection;

namespace Pinheist.Engine;

/// <summary>
/// Finds the method an animation event calls on a behaviour, as Unity's SendMessage does: an instance
/// method of that name, public or not, declared on the behaviour's type or a base, taking the event's
/// parameter type (string, int, float) or nothing. One taking the parameter wins over one taking nothing;
/// an event without a parameter calls only a method taking nothing. The engine's own behaviours
/// (animators, audio sources, renderers...) receive none, as Unity's built-in components do not.
/// </summary>
internal static class AnimationEventReceivers
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type Type, string Name, Type? Parameter), (MethodInfo Method, bool TakesParameter)?> Cache = new();

    public static (MethodInfo Method, bool TakesParameter)? Find(Type type, string name, Type? parameter)
    {
        if (type.Assembly == typeof(AnimationEventReceivers).Assembly)
        {
            return null;
        }

        return Cache.GetOrAdd((type, name, parameter), static key =>
            Search(key.Type, key.Name, key.Parameter) is { } m ? (m, m.GetParameters().Length == 1) : null);
    }

    private static MethodInfo? Search(Type type, string name, Type? parameter)
    {
        MethodInfo? bare = null;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Declared))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                {
                    continue;
                }

                var ps = m.GetParameters();
                if (parameter is not null && ps.Length == 1 && ps[0].ParameterType == parameter)
                {
                    return m;
                }

                if (ps.Length == 0)
                {
                    bare ??= m;
                }
            }
        }

        return bare;
    }
}
