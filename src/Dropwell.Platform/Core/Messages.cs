using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Dropwell.Platform;

/// <summary>
/// Messages by name: reaches every component of an object that has a handler of that name.
/// Handlers are resolved once per component type, name and argument type, then called through cached delegates.
/// </summary>
internal static class Messages
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>> plain = new();
    private static readonly ConcurrentDictionary<(Type, string, Type), Delegate> withArg = new();

    public static void Send(GameObject go, string name)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.removed) continue;
            var h = plain.GetOrAdd((c.GetType(), name), static k => ResolvePlain(k.Item1, k.Item2));
            if (h != null) go.scene.engine.Guard(c, name, h);
        }
    }

    public static void Send<T>(GameObject go, string name, T arg)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.removed) continue;
            var d = withArg.GetOrAdd((c.GetType(), name, typeof(T)), static k => ResolveWithArg(k.Item1, k.Item2, k.Item3));
            if (d == null) continue;
            go.scene.engine.Guard(c, name, arg, (Action<Component, T>)d);
        }
    }

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static MethodInfo Find(Type type, string name, Func<MethodInfo, bool> accept)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && accept(m)) return m;
        return null;
    }

    private static Action<Component> ResolvePlain(Type type, string name)
    {
        var m = Find(type, name, static m => m.GetParameters().Length == 0);
        if (m == null)
        {
            // a handler that takes one argument still hears a message sent without one, with its default
            var one = Find(type, name, static m => m.GetParameters().Length == 1);
            if (one == null) return null;
            var p = Expression.Parameter(typeof(Component));
            var argType = one.GetParameters()[0].ParameterType;
            var call = Expression.Call(Expression.Convert(p, type), one, Expression.Default(argType));
            return Expression.Lambda<Action<Component>>(call, p).Compile();
        }
        var param = Expression.Parameter(typeof(Component));
        return Expression.Lambda<Action<Component>>(Expression.Call(Expression.Convert(param, type), m), param).Compile();
    }

    private static Delegate ResolveWithArg(Type type, string name, Type argType)
    {
        var m = Find(type, name, m => { var ps = m.GetParameters(); return ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(argType); });
        var c = Expression.Parameter(typeof(Component));
        var a = Expression.Parameter(argType);
        Expression body;
        if (m != null)
            body = Expression.Call(Expression.Convert(c, type), m, Expression.Convert(a, m.GetParameters()[0].ParameterType));
        else
        {
            var none = Find(type, name, static m => m.GetParameters().Length == 0);
            if (none == null) return null;
            body = Expression.Call(Expression.Convert(c, type), none);
        }
        return Expression.Lambda(typeof(Action<,>).MakeGenericType(typeof(Component), argType), body, c, a).Compile();
    }
}
