using System.Reflection;

namespace Kivanto.Engine;

/// <summary>Calls methods by name on components, as animation events and delayed calls do.</summary>
public static class Messages
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Calls a parameterless (or single string/int/float argument) method of that name on one component.</summary>
    public static bool Send(Component target, string method, object? argument = null)
    {
        var type = target.GetType();
        foreach (var m in type.GetMethods(Flags))
        {
            if (m.Name != method)
                continue;
            var ps = m.GetParameters();
            if (ps.Length == 0)
            {
                m.Invoke(target, null);
                return true;
            }
            if (ps.Length == 1 && argument != null && ps[0].ParameterType.IsInstanceOfType(argument))
            {
                m.Invoke(target, new[] { argument });
                return true;
            }
        }
        return false;
    }

    /// <summary>Calls the method on every enabled behaviour of the node that has one. Returns whether any did.</summary>
    public static bool SendToNode(Node node, string method, object? argument = null)
    {
        var any = false;
        foreach (var c in node.Components.ToArray())
        {
            if (c.IsDestroyed || (c is Behaviour b && !b.Enabled))
                continue;
            any |= Send(c, method, argument);
        }
        return any;
    }
}
