using System.Numerics;
using System.Reflection;

namespace Formshift.Platform;

/// <summary>
/// Calls of an operation for a message, bound from its method without compiling code: a typed delegate of the
/// method, wrapped for the message's argument type. Binding one costs a small fraction of compiling an
/// expression; shapes this does not cover (an argument that must be converted through <see cref="object"/>, a
/// by-ref-like type) are left to the caller.
/// </summary>
internal static class MessageCalls
{
    private const BindingFlags Static = BindingFlags.NonPublic | BindingFlags.Static;

    /// <summary>The call, or null when the method's shape is not one bound here.</summary>
    public static Func<Component, T, object?>? TryBind<T>(MethodInfo method, bool keepsResult)
    {
        var declaring = method.DeclaringType!;
        var result = method.ReturnType;
        var parameters = method.GetParameters();
        if (declaring.IsValueType || declaring.ContainsGenericParameters || (result != typeof(void) && (result.IsByRefLike || result.IsPointer)))
        {
            return null;
        }

        object adapter;
        if (parameters.Length == 0)
        {
            adapter = result == typeof(void)
                ? Make(typeof(VoidCall<,>), [declaring, typeof(T)], method.CreateDelegate(typeof(Action<>).MakeGenericType(declaring)))
                : Make(typeof(ResultCall<,,>), [declaring, typeof(T), result], method.CreateDelegate(typeof(Func<,>).MakeGenericType(declaring, result)), keepsResult);
        }
        else
        {
            var parameter = parameters[0].ParameterType;
            if (parameter.IsByRefLike || parameter.IsPointer || Converter(typeof(T), parameter) is not { } convert)
            {
                return null;
            }

            adapter = result == typeof(void)
                ? Make(typeof(VoidCallWith<,,>), [declaring, typeof(T), parameter], method.CreateDelegate(typeof(Action<,>).MakeGenericType(declaring, parameter)), convert)
                : Make(typeof(ResultCallWith<,,,>), [declaring, typeof(T), parameter, result], method.CreateDelegate(typeof(Func<,,>).MakeGenericType(declaring, parameter, result)), convert, keepsResult);
        }

        return ((Call<T>)adapter).Invoke;
    }

    /// <summary>How a message's argument becomes the parameter, as a compiled conversion would make it; null when not bound here.</summary>
    private static Delegate? Converter(Type argument, Type parameter)
    {
        string? name = null;
        if (argument == typeof(NoArgument))
        {
            name = nameof(DefaultOf);
        }
        else if (argument == parameter)
        {
            name = nameof(Same);
        }
        else if (!argument.IsValueType && !parameter.IsValueType && parameter.IsAssignableFrom(argument))
        {
            name = nameof(Cast);
        }
        else if (IsNumber(argument) && IsNumber(parameter))
        {
            name = nameof(Number);
        }

        if (name is null)
        {
            return null;
        }

        var converter = typeof(MessageCalls).GetMethod(name, Static)!.MakeGenericMethod(argument, parameter);
        return converter.CreateDelegate(typeof(Func<,>).MakeGenericType(argument, parameter));
    }

    private static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short) || t == typeof(byte);

    private static object Make(Type open, Type[] arguments, params object[] values) =>
        Activator.CreateInstance(open.MakeGenericType(arguments), values)!;

    private static TParameter DefaultOf<TArgument, TParameter>(TArgument argument) => default!;

    private static TArgument Same<TArgument, TParameter>(TArgument argument) => argument;

    private static TParameter Cast<TArgument, TParameter>(TArgument argument) => (TParameter)(object)argument!;

    // Truncating, as a cast is: a float reaches an int parameter rounded toward zero.
    private static TParameter Number<TArgument, TParameter>(TArgument argument)
        where TArgument : INumberBase<TArgument>
        where TParameter : INumberBase<TParameter> => TParameter.CreateTruncating(argument);

    private abstract class Call<T>
    {
        public abstract object? Invoke(Component component, T argument);
    }

    private sealed class VoidCall<TComponent, T>(Action<TComponent> call) : Call<T>
        where TComponent : Component
    {
        public override object? Invoke(Component component, T argument)
        {
            call((TComponent)component);
            return null;
        }
    }

    private sealed class ResultCall<TComponent, T, TResult>(Func<TComponent, TResult> call, bool keep) : Call<T>
        where TComponent : Component
    {
        public override object? Invoke(Component component, T argument)
        {
            var result = call((TComponent)component);
            return keep ? (object?)result : null;
        }
    }

    private sealed class VoidCallWith<TComponent, T, TParameter>(Action<TComponent, TParameter> call, Func<T, TParameter> convert) : Call<T>
        where TComponent : Component
    {
        public override object? Invoke(Component component, T argument)
        {
            call((TComponent)component, convert(argument));
            return null;
        }
    }

    private sealed class ResultCallWith<TComponent, T, TParameter, TResult>(Func<TComponent, TParameter, TResult> call, Func<T, TParameter> convert, bool keep) : Call<T>
        where TComponent : Component
    {
        public override object? Invoke(Component component, T argument)
        {
            var result = call((TComponent)component, convert(argument));
            return keep ? (object?)result : null;
        }
    }
}
