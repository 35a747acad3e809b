using Nuzzlet.Game.QA.Cheats;

namespace Nuzzlet.Game.QA;

/// <summary>The cheats of this game, beside the framework's own.</summary>
[CheatClass("5b0f3f5e-8d61-4c47-9a55-2f1d7c3e9b10", "Contains the cheats of Nuzzlet")]
public sealed partial class NuzzletCheats : CheatDefinition;
