using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Skirmish.Engine.Core;
using Skirmish.Game.Composition;

namespace Skirmish.Game.Tests.Composition;

// Guards the one-world-one-state rule: a static field that changes (or a static collection that fills) is shared by
// every world in the process, so two battles side by side, or two tests at once, read each other's state.
public class StaticStateTests
{
    /// <summary>The static state allowed outside the world, each with why it is safe to share.</summary>
    private static readonly Dictionary<string, string> Allowed = new()
    {
        // The binding itself: which world this thread steps or is bound to. Thread-static, so one per thread.
        ["Skirmish.Engine.Core.World._threadWorld"] = "the thread's bound world, the root every class-wide name resolves from",
        ["Skirmish.Engine.Core.World._steppingWorld"] = "the world whose step runs on this thread, for the subscription check",
        // Caches of facts about a type, the same in every world; concurrent, filled on first use.
        ["Skirmish.Engine.Core.Component.TypeInfos"] = "a component type's run order and overridden steps",
        ["Skirmish.Game.Save.SaveData.FieldCache"] = "a record type's saved fields",
        // Literal tables built at type load and only read after.
        ["Skirmish.Game.Battle.Units.UnitKinds.Table"] = "the unit kinds by type; a Dictionary keeps the rows' order for All",
    };

    [Fact]
    public void No_mutable_static_field_lives_outside_the_world_but_the_allowed_ones()
    {
        var found = new[] { typeof(World).Assembly, typeof(MainSceneBuilder).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (IsBackingField(f) || !IsCompilerMade(f)) && IsMutable(f))
            .Select(f => $"{f.DeclaringType!.FullName}.{PropertyName(f)}")
            .Order(StringComparer.Ordinal)
            .ToList();

        var unexpected = found.Where(name => !Allowed.ContainsKey(name)).ToList();
        Assert.True(unexpected.Count == 0, "mutable static state outside the world (keep it on the world, make it immutable, or allow it here with why):\n" + string.Join("\n", unexpected));
        Assert.True(Allowed.Keys.All(found.Contains), "allowed but gone, so drop it from the list: " + string.Join(", ", Allowed.Keys.Where(name => !found.Contains(name))));
    }

    private static bool IsMutable(FieldInfo field) => !field.IsInitOnly || IsMutableCollection(field.FieldType);

    private static bool IsMutableCollection(Type type)
    {
        if (type.IsArray) return true;
        var ns = type.Namespace ?? "";
        if (ns.StartsWith("System.Collections.Immutable", StringComparison.Ordinal) || ns.StartsWith("System.Collections.Frozen", StringComparison.Ordinal)) return false;
        if (type.IsGenericType && type.GetGenericTypeDefinition().Name.StartsWith("ReadOnly", StringComparison.Ordinal)) return false;
        return typeof(ICollection).IsAssignableFrom(type)
            || type.GetInterfaces().Append(type).Any(i => i.IsGenericType && i.GetGenericTypeDefinition() is var d
                && (d == typeof(ICollection<>) || d == typeof(ISet<>) || d == typeof(IDictionary<,>)));
    }

    // A static auto-property's hidden field is state like any other, named here after its property.
    private static bool IsBackingField(FieldInfo field) => field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal);

    private static string PropertyName(FieldInfo field) => IsBackingField(field) ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : field.Name;

    private static bool IsCompilerMade(MemberInfo member)
    {
        for (var m = member; m is not null; m = m.DeclaringType)
            if (m.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) || m.Name.Contains('<', StringComparison.Ordinal)) return true;
        return false;
    }
}
