using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Zarvex.Game;

namespace Zarvex.Game.Tests;

/// <summary>
/// Every static field of the game that a run can change is put back by the reset, to the value a
/// fresh process starts with. The start values are read from a second, untouched copy of the game
/// assembly loaded beside this one: its statics have only ever run their initialisers, whatever the
/// tests before this one did to ours. Each field of ours is then scribbled to a value unlike its
/// start value, the reset runs, and the field must read its start value again.
/// </summary>
public class SharedStateTests
{
    sealed class FreshCopy() : AssemblyLoadContext("fresh game", isCollectible: true)
    {
        // The engine and everything else is shared with the default context; only the game is fresh.
        protected override Assembly? Load(AssemblyName name) => null;
    }

    static readonly Assembly Game = typeof(SharedState).Assembly;

    /// <summary>The run state: static, not readonly, not a constant, outside compiler-made types.</summary>
    static IEnumerable<FieldInfo> StateFields(Assembly assembly) =>
        from type in assembly.GetTypes()
        where !IsCompilerMade(type) && !type.ContainsGenericParameters
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsInitOnly && !field.IsLiteral
        select field;

    static bool IsCompilerMade(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    static string Key(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;

    [Fact]
    public void The_reset_puts_every_static_of_the_game_back_to_its_start_value()
    {
        var fresh = new FreshCopy();
        try
        {
            var copy = fresh.LoadFromAssemblyPath(Game.Location);
            Assert.NotSame(Game, copy);
            var start = StateFields(copy).ToDictionary(Key, f => f.GetValue(null));

            var fields = StateFields(Game).ToList();
            Assert.NotEmpty(fields);
            var before = fields.ToDictionary(f => f, f => f.GetValue(null));
            var leaks = new List<string>();
            try
            {
                foreach (var f in fields)
                    f.SetValue(null, Unlike(f.FieldType, start[Key(f)]));
                SharedState.ResetToInitial();
                foreach (var f in fields)
                    if (!SameValue(start[Key(f)], f.GetValue(null)))
                        leaks.Add($"{Key(f)} stays {Show(f.GetValue(null))} (a fresh run has {Show(start[Key(f)])})");
            }
            finally
            {
                foreach (var (f, value) in before) f.SetValue(null, value);
            }
            Assert.True(leaks.Count == 0, "not put back by SharedState.ResetToInitial:\n" + string.Join("\n", leaks));
        }
        finally
        {
            fresh.Unload();
        }
    }

    /// <summary>A value of <paramref name="type"/> that differs from <paramref name="start"/>.</summary>
    static object? Unlike(Type type, object? start)
    {
        if (type == typeof(bool)) return !(bool)start!;
        if (type == typeof(string)) return (string?)start + "~";
        if (type.IsEnum)
        {
            long n = Convert.ToInt64(start) + 1;
            return Enum.ToObject(type, n);
        }
        if (type.IsPrimitive) return Convert.ChangeType(Convert.ToDouble(start) + 1, type);
        if (type.IsValueType)
        {
            // A struct: change its first field (a vector's X, a matrix's M11 …).
            // (a boxed copy, so the start value itself stays as it was)
            var boxed = start is not null && start.GetType() == type ? RuntimeHelpers.GetObjectValue(start)! : Activator.CreateInstance(type)!;
            var field = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).First();
            field.SetValue(boxed, Unlike(field.FieldType, field.GetValue(boxed)));
            return boxed;
        }
        if (start is not null) return null;
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 1);
        if (type.IsAbstract || type.IsInterface)
            throw new InvalidOperationException($"no stand-in for a {type} field");
        return RuntimeHelpers.GetUninitializedObject(type);
    }

    /// <summary>Values from the two copies of the assembly compared by what they hold: the game's own
    /// types differ between the copies, so enums go by number and collections by their items.</summary>
    static bool SameValue(object? start, object? now)
    {
        if (start is null || now is null) return start is null && now is null;
        if (start.GetType().IsEnum || now.GetType().IsEnum) return Convert.ToInt64(start) == Convert.ToInt64(now);
        if (start is string || start.GetType().IsValueType) return start.Equals(now);
        if (start is IEnumerable a && now is IEnumerable b)
            return a.Cast<object?>().Zip(b.Cast<object?>()).All(p => SameValue(p.First, p.Second))
                && a.Cast<object?>().Count() == b.Cast<object?>().Count();
        // Another object made by an initialiser: the reset must make a new one of the same kind.
        return start.GetType().FullName == now.GetType().FullName;
    }

    static string Show(object? v) => v is null ? "null" : v is string s ? $"\"{s}\"" : v.ToString()!;
}
