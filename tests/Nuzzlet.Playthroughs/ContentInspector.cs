/*
 * Walks the graph of content by reflection and gathers what is wrong with it in Faults, without
 * stopping at the first fault. Inspect builds a thing and hands it to Visit, which chooses by type
 * how to go on; VisitMembers reads the properties that content can set, checks them, and sends
 * their values back to Visit. What has been seen is remembered for the inspector's whole life, so
 * a shared object is reported under the first place that leads to it. The resource paths are read
 * from the current app on construction, so a game must be running by then.
 */
using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;
using Nuzzlet.Game.Save.Tools;
using Nuzzlet.Game.Shell.Audio;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Playthroughs;

/// <summary>
/// Walks objects, components and assets, and whatever they hold, and notes what is unset or names nothing. It knows a
/// text's meaning by its property's name: "...ResourcePath", "...TitleKey" and the like, "...Sound".
/// </summary>
internal sealed partial class ContentInspector
{
    /// <summary>
    /// Compared by reference, so that two equal but separate objects are both visited, while loops
    /// such as component to object and back come to an end.
    /// </summary>
    private readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Kept by method, because a template's delegate may be a new object each time it is read. This
    /// also stops a template that contains itself from being built forever.
    /// </summary>
    private readonly HashSet<MethodInfo> builtTemplates = [];
    private readonly HashSet<string> resourcePaths = [.. App.Current.Resources.Paths];
    private readonly NullabilityInfoContext nullability = new();

    /// <summary>
    /// A set, so the same fault at the same place is listed once, and sorted, so the report does
    /// not depend on the order of the walk.
    /// </summary>
    public SortedSet<string> Faults { get; } = [];

    /// <summary>
    /// The thing is made inside the try, so one that throws becomes a fault and the others are
    /// still inspected.
    /// </summary>
    public void Inspect(string place, Func<object?> make)
    {
        try
        {
            Visit(place, make());
        }
        catch (Exception failure)
        {
            Faults.Add($"{place} cannot be built: {failure}");
        }
    }

    public void CheckTextKey(string place, string key) =>
        Check(Localization.KeyExist(key), place, $"no text \"{key}\"");

    /// <summary>
    /// Sound names are matched without regard to case, unlike resource paths.
    /// </summary>
    public void CheckSound(string place, string name) =>
        Check(
            AudioDatabase
                .GetAllAudios()
                .Exists(sound => sound.DataName.Equals(name, StringComparison.OrdinalIgnoreCase)),
            place,
            $"no sound \"{name}\""
        );

    private void Visit(string place, object? value)
    {
        // Strings stop here because their meaning depends on the property that holds them, which
        // VisitMembers knows.
        if (value is null or string or ValueType || !seen.Add(value))
            return;
        // The first case that fits wins, so the particular ones must stay above the general ones.
        switch (value)
        {
            case SceneObject sceneObject:
                Visit(place, sceneObject.Components);
                Visit(place, sceneObject.Children);
                break;
            case Label label:
                // A text that is not found is shown as its key in brackets, so a label reading
                // "[Gone]" gives away a missing key.
                Check(!UnknownKey().IsMatch(label.Text), $"{place}, {label}", $"no text {label.Text}");
                break;
            case PersistentVariable handle:
                Check(
                    handle.Body is not null,
                    place,
                    $"the variable {handle.Collection}:{handle.Name} is not declared"
                );
                break;
            // Building the template is the only way to see what it holds. A Prefab of a more
            // particular type fits here too, as with the Prefab<Label> in the inspector's own
            // test.
            case Prefab<Entity> template when builtTemplates.Add(template.Method):
                Inspect($"{place}, its template", () => template());
                break;
            case IEnumerable items:
                // Only a dictionary's values are visited; its keys are not checked.
                foreach (var item in items is IDictionary map ? map.Values : items)
                    Visit(place, item);
                break;
            // This must come before the next case, which goes on to the component's object.
            case Component { IsAttached: false }:
                Faults.Add($"{place}: a {value.GetType().Name} is linked, but is on no object");
                break;
            case Component component:
                VisitMembers(place, component);
                // A link to one component leads to its whole object, and from there to its
                // children.
                Visit(place, component.Object);
                break;
            default:
                VisitMembers(place, value);
                break;
        }
    }

    private void VisitMembers(string place, object owner)
    {
        // A scene's own backdrop is on no shelf, and so has no name.
        if (owner is PartnerItemData item and not Game.Dressing.Room.Items.BackgroundData { Name: "" })
            Check(!item.IsAnythingMissing(), place, "something is missing from the item; the log says what");
        // Plain objects are read only if they belong to the game's namespaces, which keeps the
        // walk out of library types.
        if (owner is not (Component or Asset) && owner.GetType().Namespace?.StartsWith("Nuzzlet.Game") != true)
            return;
        foreach (
            var property in owner.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(IsAuthored)
        )
        {
            var member = $"{place}, {owner.GetType().Name}.{property.Name}";
            var value = property.GetValue(owner);
            // Only a property declared as not nullable must be set. One without nullability
            // information is let through.
            var mayBeNull = nullability.Create(property).ReadState != NullabilityState.NotNull;
            Check(
                value is not null || mayBeNull,
                member,
                "is not set (if it is set later, make it nullable or its setter private)"
            );
            // A string is a sequence of characters, not of strings, so a single text needs its own
            // branch.
            foreach (var text in value as IEnumerable<string> ?? (value is string one ? [one] : []))
                CheckText(member, property, text);
            Visit(place, value);
        }
    }

    private void CheckText(string member, PropertyInfo property, string? text)
    {
        // The declaring type is part of the name because TextKeyName also looks at it: a property
        // Key counts as a text key in a type such as LocalizedLabel, but not in one called Door.
        var name = property.DeclaringType!.Name + "." + property.Name;
        if (string.IsNullOrEmpty(text))
            return;
        // The attribute is asked first, and the name's ending only when there is none. A name that
        // fits no pattern is not checked.
        if (property.IsDefined(typeof(VariableBasePropertyAttribute)))
            Check(SaveManager.ExistPersistentVariable(text), member, $"the variable {text} is not declared");
        else if (ResourcePathName().IsMatch(name))
            Check(resourcePaths.Contains(text), member, $"no resource \"{text}\"");
        else if (TextKeyName().IsMatch(name))
            CheckTextKey(member, text);
        else if (SoundName().IsMatch(name))
            CheckSound(member, text);
    }

    private void Check(bool holds, string place, string fault)
    {
        if (!holds)
            Faults.Add($"{place}: {fault}");
    }

    // What content can set, and is kept as it was set: a property that only forwards has no field behind it.
    private static bool IsAuthored(PropertyInfo property) =>
        property is { SetMethod.IsPublic: true, GetMethod.IsPublic: true }
        && property.DeclaringType!.GetField(
            $"<{property.Name}>k__BackingField",
            BindingFlags.Instance | BindingFlags.NonPublic
        )
            is not null;

    /// <summary>
    /// Only letters, digits and underscores may stand between the brackets, and nothing around
    /// them, so "[Gone]" matches but "[two words]" does not.
    /// </summary>
    [GeneratedRegex(@"^\[\w+\]$")]
    private static partial Regex UnknownKey();

    /// <summary>
    /// Fits names that end like ModelResourcePaths or TexturesPath.
    /// </summary>
    [GeneratedRegex("(Resource|Textures)Paths?$")]
    private static partial Regex ResourcePathName();

    [GeneratedRegex(@"(^Localized\w+\.|Name|Text|Title|Description|Message|Locali[sz]ation)Keys?$")]
    private static partial Regex TextKeyName();

    /// <summary>
    /// Fits endings such as OpenSound, Sounds, SoundName and SoundNames.
    /// </summary>
    [GeneratedRegex("Sound(Name)?s?$")]
    private static partial Regex SoundName();
}
