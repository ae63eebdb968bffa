using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Formshift.Platform;

/// <summary>
/// Operations found by name, once per component type and argument type, and compiled to delegates
/// so that a message costs no reflection after its first delivery.
/// </summary>
internal static class MessageTable
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, Operations>> OperationsByType = new();
    private static readonly MethodInfo ConvertArgumentMethod = typeof(MessageTable).GetMethod(nameof(ConvertArgument), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>The operation a message of that name reaches on that type, or null.</summary>
    public static MethodInfo? Find(Type type, string name, bool withArgument)
    {
        MethodInfo? withoutParameter = null;
        MethodInfo? withParameter = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (DeclaredBy(t).TryGetValue(name, out var found))
            {
                withoutParameter ??= found.WithoutParameter;
                withParameter ??= found.WithParameter;
            }
        }

        return withArgument ? withParameter ?? withoutParameter : withoutParameter ?? withParameter;
    }

    /// <summary>
    /// Reads a type's own operations now, so the first message a copy of it meets in play costs a look-up per
    /// type of its hierarchy instead of a walk over their methods.
    /// </summary>
    public static void Prepare(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            DeclaredBy(t);
        }
    }

    private static Dictionary<string, Operations> DeclaredBy(Type type) => OperationsByType.GetOrAdd(type, static t => Index(t));

    /// <summary>Calls the operation of that name on one component, as a delayed call does; false if it has none.</summary>
    public static bool InvokeOn(Engine engine, Component component, string name)
    {
        var call = Delegates<NoArgument>.For(component.GetType(), name);
        if (call is null)
        {
            return false;
        }

        Deliver(engine, component, call, default);
        return true;
    }

    /// <summary>
    /// Exceptions end here, so one failing component does not keep the message from the next. With
    /// a null engine nothing is logged and no sequence starts.
    /// </summary>
    public static void Deliver<T>(Engine? engine, Component target, Func<Component, T, object?> call, T argument)
    {
        object? result;
        try
        {
            result = call(target, argument);
        }
        catch (Exception e)
        {
            engine?.Log.Error($"Message to {target} failed: {e}");
            return;
        }

        // An operation that is a sequence starts as one, as clip events and delayed calls expect.
        if (result is IEnumerator routine && engine is not null && target.GameObject.ActiveInHierarchy)
        {
            target.StartCoroutine(routine);
        }
    }

    /// <summary>The first operation of each name with no parameter and with one that the type itself declares.</summary>
    private static Dictionary<string, Operations> Index(Type type)
    {
        var index = new Dictionary<string, Operations>(StringComparer.Ordinal);
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (m.IsGenericMethodDefinition)
            {
                continue;
            }

            var parameters = m.GetParameters();
            index.TryGetValue(m.Name, out var known);
            if (parameters.Length == 0 && known.WithoutParameter is null)
            {
                index[m.Name] = known with { WithoutParameter = m };
            }
            else if (parameters.Length == 1 && !parameters[0].ParameterType.IsByRef && known.WithParameter is null)
            {
                index[m.Name] = known with { WithParameter = m };
            }
        }

        return index;
    }

    /// <summary>The operations of one name on one type.</summary>
    internal readonly record struct Operations(MethodInfo? WithoutParameter, MethodInfo? WithParameter);

    /// <summary>Compiled calls for one argument type.</summary>
    public static class Delegates<T>
    {
        /// <summary>
        /// A static of a generic class exists once per T, so the argument type need not be in the
        /// key.
        /// </summary>
        private static readonly ConcurrentDictionary<(Type Type, string Name), Func<Component, T, object?>?> Calls = new();

        public static Func<Component, T, object?>? For(Type type, string name) =>
            Calls.GetOrAdd((type, name), static key => Compile(key.Type, key.Name));

        private static Func<Component, T, object?>? Compile(Type type, string name)
        {
            var withArgument = typeof(T) != typeof(NoArgument);
            var method = Find(type, name, withArgument);
            if (method is null)
            {
                return null;
            }

            // Only a sequence's result is used: any other value, boxed, would cost an allocation per message.
            var keepsResult = method.ReturnType != typeof(void)
                && (!method.ReturnType.IsValueType || typeof(IEnumerator).IsAssignableFrom(method.ReturnType));
            if (MessageCalls.TryBind<T>(method, keepsResult) is { } bound)
            {
                return bound;
            }

            var component = Expression.Parameter(typeof(Component), "component");
            var argument = Expression.Parameter(typeof(T), "argument");
            var instance = Expression.Convert(component, method.DeclaringType!);
            var parameters = method.GetParameters();
            Expression callExpression;
            if (parameters.Length == 0)
            {
                callExpression = Expression.Call(instance, method);
            }
            else
            {
                var parameterType = parameters[0].ParameterType;
                Expression value;
                if (!withArgument)
                {
                    value = Expression.Default(parameterType);
                }
                else if (parameterType.IsAssignableFrom(typeof(T)) && typeof(T).IsValueType == parameterType.IsValueType)
                {
                    value = Expression.Convert(argument, parameterType);
                }
                else if (IsNumeric(typeof(T)) && IsNumeric(parameterType))
                {
                    value = Expression.Convert(argument, parameterType);
                }
                else if (typeof(T) == typeof(object) || parameterType.IsAssignableFrom(typeof(T)))
                {
                    value = Expression.Convert(
                        Expression.Call(ConvertArgumentMethod, Expression.Convert(argument, typeof(object)), Expression.Constant(parameterType)),
                        parameterType);
                }
                else
                {
                    return null;
                }

                callExpression = Expression.Call(instance, method, value);
            }

            Expression body = keepsResult
                ? Expression.Convert(callExpression, typeof(object))
                : Expression.Block(callExpression, Expression.Constant(null, typeof(object)));
            return Expression.Lambda<Func<Component, T, object?>>(body, component, argument).Compile();
        }
    }

    private static bool IsNumeric(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short) || t == typeof(byte);

    private static object? ConvertArgument(object? value, Type target)
    {
        if (value is null)
        {
            // Unboxing null to a value type would throw, so its default is passed instead.
            return target.IsValueType ? Activator.CreateInstance(target) : null;
        }

        if (target.IsInstanceOfType(value))
        {
            return value;
        }

        if (value is IConvertible && typeof(IConvertible).IsAssignableFrom(target))
        {
            // Unlike the compiled conversion this rounds: a boxed 2.7f reaches an int as 3. Text
            // is parsed too, "12" becoming 12, and the invariant culture keeps that the same on
            // every machine.
            return Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
        }

        // Thrown inside the compiled call, so Deliver catches and logs it.
        throw new InvalidCastException($"A {value.GetType().Name} cannot reach a {target.Name} parameter.");
    }
}

/// <summary>The argument type of a message sent without one.</summary>
internal readonly struct NoArgument
{
}
