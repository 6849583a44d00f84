/*
 * Turns a component and a function name into a callable receiver. For asks FindMethod for the
 * method that suits the component's runtime type, and yields null if there is none; otherwise the
 * private constructor binds that method to the component in one typed delegate. Invoke then passes
 * on the part of the event which that delegate takes. Lookups are shared by all receivers through
 * a static cache, while the delegates belong to one receiver.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace GemFlood.Platform;

/// <summary>A method that an animation event calls on one component, bound to a delegate once so calls do not box.</summary>
internal sealed class AnimationEventReceiver
{
    /// <summary>
    /// Guarded by its own lock. A null value records a failed search, so a missing name is not
    /// searched for again.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> methodCache = new();
    /// <summary>
    /// Position is rank: the event 0, string 1, float 2, int 3. A type added here also needs a
    /// delegate field and branches in the constructor and Invoke.
    /// </summary>
    private static readonly Type[] parameterPreference = { typeof(AnimationEvent), typeof(string), typeof(float), typeof(int) };

    private readonly Component target;
    /// <summary>
    /// Exactly one of these five delegates is set, and Invoke finds the signature by which one is
    /// not null.
    /// </summary>
    private readonly Action? none;
    private readonly Action<string>? text;
    private readonly Action<int>? integer;
    private readonly Action<float>? number;
    private readonly Action<AnimationEvent>? whole;

    private AnimationEventReceiver(Component target, MethodInfo method)
    {
        this.target = target;
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
        {
            none = method.CreateDelegate<Action>(target);
        }
        else if (parameters[0].ParameterType == typeof(string))
        {
            text = method.CreateDelegate<Action<string>>(target);
        }
        else if (parameters[0].ParameterType == typeof(int))
        {
            integer = method.CreateDelegate<Action<int>>(target);
        }
        else if (parameters[0].ParameterType == typeof(float))
        {
            number = method.CreateDelegate<Action<float>>(target);
        }
        else
        {
            // Rank admits no other parameter type, so what remains here is an AnimationEvent.
            whole = method.CreateDelegate<Action<AnimationEvent>>(target);
        }
    }

    /// <summary>
    /// Invoke does not test this itself; it is for the caller to ask.
    /// </summary>
    internal bool IsLive => !target.IsDestroyed;

    internal Component Target => target;

    internal void Invoke(AnimationEvent e)
    {
        if (none is not null)
        {
            none();
        }
        else if (text is not null)
        {
            text(e.StringParameter);
        }
        else if (integer is not null)
        {
            integer(e.IntParameter);
        }
        else if (number is not null)
        {
            number(e.FloatParameter);
        }
        else
        {
            whole!(e);
        }
    }

    // The receiver of a function name on a component, or null when the component has no fitting method.
    internal static AnimationEventReceiver? For(Component component, string functionName)
    {
        var method = FindMethod(component.GetType(), functionName);
        return method is null ? null : new AnimationEventReceiver(component, method);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base walked is a component kind, whose methods the mark on Component keeps.")]
    private static MethodInfo? FindMethod([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string name)
    {
        lock (methodCache)
        {
            if (methodCache.TryGetValue((type, name), out var cached))
            {
                return cached;
            }

            MethodInfo? best = null;
            int bestRank = int.MaxValue;
            // Walking base by base with DeclaredOnly also reaches private methods of base classes,
            // which a single GetMethods call on the derived type leaves out.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition)
                    {
                        continue;
                    }

                    int rank = Rank(m.GetParameters());
                    // Strictly less, so an unfitting overload (int.MaxValue) is never chosen. With
                    // Hit() and Hit(string) in one class, 1 beats 4 and Hit(string) is taken.
                    if (rank < bestRank) { best = m; bestRank = rank; }
                }
                if (best is not null)
                {
                    break;   // the most derived declaration wins
                }
            }
            methodCache[(type, name)] = best;
            return best;
        }
    }

    // Lower is better: a method taking an argument the event carries comes before one taking none.
    private static int Rank(ParameterInfo[] parameters)
    {
        if (parameters.Length == 0)
        {
            // One past the last preference, 4 with the present list.
            return parameterPreference.Length;
        }

        if (parameters.Length != 1 || parameters[0].ParameterType.IsByRef)
        {
            return int.MaxValue;
        }

        int i = Array.IndexOf(parameterPreference, parameters[0].ParameterType);
        return i < 0 ? int.MaxValue : i;
    }
}
