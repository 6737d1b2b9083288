/*
 * Delivers a named message to the components of one object, finding the handler by reflection the
 * first time and calling a cached delegate after that. Both Send overloads walk the component
 * list, look up the delegate by runtime type, name and (with an argument) argument type, and hand
 * it to the engine's Guard for the call. On a cache miss the resolvers search with Find, then
 * either bind the method through one of the generic wrappers or compile an expression. The two
 * static caches are shared by all scenes and keep their entries for the life of the process.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Dropwell.Platform;

/// <summary>
/// Messages by name: reaches every component of an object that has a handler of that name.
/// Handlers are resolved once per component type, name and argument type, then called through cached delegates.
/// </summary>
internal static class Messages
{
    /// <summary>
    /// A null value is cached too and means the type has no handler, so a miss costs the reflection
    /// search only once.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>> plain = new();
    private static readonly ConcurrentDictionary<(Type, string, Type), Delegate> withArg = new();

    public static void Send(GameObject go, string name)
    {
        var list = go.components;
        // Count is read again on each pass, so a component that a handler adds to this object
        // during the send also receives the message.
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
            // The key uses the compile-time T, not the argument's runtime type. A string sent
            // through a variable of type object is matched as object, so a handler that takes
            // string is not found.
            var d = withArg.GetOrAdd((c.GetType(), name, typeof(T)), static k => ResolveWithArg(k.Item1, k.Item2, k.Item3));
            if (d == null) continue;
            go.scene.engine.Guard(c, name, arg, (Action<Component, T>)d);
        }
    }

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Walks from the component's own type up to its bases, one level at a time, so the most
    /// derived match wins. DeclaredOnly at each level is what makes private handlers of base
    /// classes visible, since reflection on a derived type leaves them out.
    /// </summary>
    private static MethodInfo Find(Type type, string name, Func<MethodInfo, bool> accept)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && accept(m)) return m;
        return null;
    }

    // Handlers are bound with open-instance delegates: resolving one costs microseconds, where compiling an
    // expression costs milliseconds the first time (the first replay of a run would stall on it). Handlers that
    // return a value fall back to a compiled expression.

    private static Action<Component> ResolvePlain(Type type, string name)
    {
        var m = Find(type, name, static m => m.GetParameters().Length == 0);
        if (m != null)
            return m.ReturnType == typeof(void) ? (Action<Component>)Bind(nameof(PlainCall), m, type) : CompiledPlain(type, m, null);
        // a handler that takes one argument still hears a message sent without one, with its default
        var one = Find(type, name, static m => m.GetParameters().Length == 1);
        if (one == null) return null;
        var argType = one.GetParameters()[0].ParameterType;
        // A by-ref type cannot be a generic type argument, and a method with a return value cannot
        // bind to an Action, so neither can go through Bind.
        return one.ReturnType == typeof(void) && !argType.IsByRef
            ? (Action<Component>)Bind(nameof(DefaultArgumentCall), one, type, argType)
            : CompiledPlain(type, one, argType);
    }

    /// <summary>
    /// Prefers a handler whose single parameter can hold the argument: for an int, parameters of
    /// type int or object match but float does not, as no numeric conversion is made. The search
    /// stops at the first match going up, so an object handler in a derived class hides an int
    /// handler in its base.
    /// </summary>
    private static Delegate ResolveWithArg(Type type, string name, Type argType)
    {
        var m = Find(type, name, m => { var ps = m.GetParameters(); return ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(argType); });
        if (m != null)
        {
            var p = m.GetParameters()[0].ParameterType;
            return m.ReturnType == typeof(void) && !p.IsByRef
                ? Bind(nameof(ArgumentCall), m, type, p, argType)
                : CompiledWithArg(type, m, argType, withArgument: true);
        }
        // With no fitting one-argument handler, a handler without parameters is called and the
        // argument dropped. A one-argument handler of an unsuitable type is not called.
        var none = Find(type, name, static m => m.GetParameters().Length == 0);
        if (none == null) return null;
        return none.ReturnType == typeof(void)
            ? Bind(nameof(IgnoredArgumentCall), none, type, argType)
            : CompiledWithArg(type, none, argType, withArgument: false);
    }

    /// <summary>
    /// The types must be given in the order of the wrapper's own type parameters, because
    /// MakeGenericMethod matches them by position. Reflection is used only here; the delegate that
    /// comes back is called directly.
    /// </summary>
    private static Delegate Bind(string wrapper, MethodInfo handler, params Type[] types) =>
        (Delegate)typeof(Messages).GetMethod(wrapper, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(types).Invoke(null, new object[] { handler });

    private static Action<Component> PlainCall<T>(MethodInfo m) where T : Component
    {
        var d = m.CreateDelegate<Action<T>>();
        return c => d((T)c);
    }

    private static Action<Component> DefaultArgumentCall<T, P>(MethodInfo m) where T : Component
    {
        var d = m.CreateDelegate<Action<T, P>>();
        return c => d((T)c, default);
    }

    private static Action<Component, A> ArgumentCall<T, P, A>(MethodInfo m) where T : Component
    {
        var d = m.CreateDelegate<Action<T, P>>();
        // When the types are equal the value is reinterpreted in place, which avoids boxing a
        // struct on each send. Otherwise it goes through object, which boxes an int bound for an
        // object parameter and is a plain cast for references.
        if (typeof(P) == typeof(A)) return (c, a) => d((T)c, Unsafe.As<A, P>(ref a));
        return (c, a) => d((T)c, (P)(object)a);
    }

    private static Action<Component, A> IgnoredArgumentCall<T, A>(MethodInfo m) where T : Component
    {
        var d = m.CreateDelegate<Action<T>>();
        return (c, _) => d((T)c);
    }

    private static Action<Component> CompiledPlain(Type type, MethodInfo m, Type defaultArgument)
    {
        var p = Expression.Parameter(typeof(Component));
        var call = defaultArgument == null
            ? Expression.Call(Expression.Convert(p, type), m)
            : Expression.Call(Expression.Convert(p, type), m, Expression.Default(defaultArgument));
        return Expression.Lambda<Action<Component>>(call, p).Compile();
    }

    /// <summary>
    /// The delegate type must be exactly Action&lt;Component, argType&gt;, because Send casts the
    /// cached delegate to that type. The handler's return value is discarded, as the lambda returns
    /// nothing.
    /// </summary>
    private static Delegate CompiledWithArg(Type type, MethodInfo m, Type argType, bool withArgument)
    {
        var c = Expression.Parameter(typeof(Component));
        var a = Expression.Parameter(argType);
        Expression body = withArgument
            ? Expression.Call(Expression.Convert(c, type), m, Expression.Convert(a, m.GetParameters()[0].ParameterType))
            : Expression.Call(Expression.Convert(c, type), m);
        return Expression.Lambda(typeof(Action<,>).MakeGenericType(typeof(Component), argType), body, c, a).Compile();
    }
}
