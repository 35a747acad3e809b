using System.Reflection;

namespace Nuzzlet.Game.QA.Cheats;

/// <summary>What the cheat menu knows of one cheat: its class, its operation and its parameters.</summary>
public sealed class CheatMethodInfo
{
    /// <summary>Finds the class and the operation by their identifiers; a null-reference error says which is missing.</summary>
    public CheatMethodInfo(string classGuid, string methodGuid, bool isInternal)
    {
        var type =
            CheatSystemUtility.GetClassByGuid(classGuid, out var classMarker)
            ?? throw new NullReferenceException("There's no Cheat Class with the GUID " + classGuid);
        var method =
            CheatSystemUtility.GetMethodInfoByGuid(type, methodGuid, out var methodMarker)
            ?? throw new NullReferenceException(
                "There's no Cheat Method in the class " + type.Name + " with the GUID " + methodGuid
            );
        Initialize(type, classMarker!, method, methodMarker!, isInternal);
    }

    public CheatMethodInfo(
        Type type,
        CheatClassAttribute classMarker,
        MethodInfo method,
        CheatMethodAttribute methodMarker,
        bool isInternal
    ) => Initialize(type, classMarker, method, methodMarker, isInternal);

    public string ClassGUID { get; private set; } = "";
    public string ClassName { get; private set; } = "";
    public string ClassDescription { get; private set; } = "";
    public string MethodGUID { get; private set; } = "";
    public string MethodName { get; private set; } = "";
    public string MethodDescription { get; private set; } = "";
    public bool IsInternal { get; private set; }
    public ParameterInfo[] Parameters { get; private set; } = [];

    private void Initialize(
        Type type,
        CheatClassAttribute classMarker,
        MethodInfo method,
        CheatMethodAttribute methodMarker,
        bool isInternal
    )
    {
        (ClassGUID, ClassName, ClassDescription) = (classMarker.GUID, type.Name, classMarker.Description);
        (MethodGUID, MethodName, MethodDescription) = (methodMarker.GUID, method.Name, methodMarker.Description);
        IsInternal = isInternal;
        Parameters = [.. method.GetParameters().Select(parameter => new ParameterInfo(parameter))];
    }

    /// <summary>One parameter of a cheat. The menu picks its editor by <see cref="Type"/>, such as "Int32".</summary>
    public sealed class ParameterInfo(System.Reflection.ParameterInfo parameter)
    {
        public string InternalType { get; } = parameter.ParameterType.FullName ?? parameter.ParameterType.Name;
        public string Type { get; } = parameter.ParameterType.Name;
        public string Name { get; } = parameter.Name ?? "";
        public bool HasDefaultValue { get; } = parameter.HasDefaultValue;

        /// <summary>The declared default as text; null without one, or for a null default.</summary>
        public string? DefaultValue { get; } =
            parameter.HasDefaultValue ? SaveText.Format(parameter.DefaultValue) : null;
    }
}
