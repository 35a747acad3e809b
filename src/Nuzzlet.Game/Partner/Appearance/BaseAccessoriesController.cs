using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Partner.Appearance;

/// <summary>A worn accessory and its model.</summary>
public sealed record AccessoryInstance(AccessoryData Data, SceneObject ModelObject);

/// <summary>Puts accessories on a body, at most one a slot, and hides what they cover of its head and hair.</summary>
public class BaseAccessoriesController : Component
{
    private readonly OrderedDictionary<AccessoryType, AccessoryInstance> accessoriesInstances = [];

    public required SceneObject HeadBone { get; init; }
    public required SceneObject BackBone { get; init; }
    public required SceneObject TailBone { get; init; }
    public required BodyMeshReferences BodyMeshReferences { get; init; }
    public BaseHairController HairController { get; set; } = null!;

    /// <summary>The body's own tail, which a tail accessory replaces.</summary>
    public MeshRenderer? Tail { get; init; }

    public bool IsOccludingHead => Worn.Any(worn => worn.DoesItOccludeHead);
    public bool IsOccludingEars => Worn.Any(worn => worn.DoesItOccludeEars);
    public bool IsOccludingHair => Worn.Any(worn => worn.DoesItOccludeHair);
    public bool IsClippingHalfHair => Worn.Any(worn => worn.DoesItClippingWithHalfHair);

    /// <summary>What is worn, oldest slot first.</summary>
    public List<AccessoryData> AccessoriesStored => [.. Worn];

    private IEnumerable<AccessoryData> Worn => accessoriesInstances.Values.Select(instance => instance.Data);

    public virtual void Wear(AccessoryData data)
    {
        if (data.InstanceableModel is not { } model)
        {
            Log.Error($"<color=red>ACCESSORIES CONTROLLER: </color>{data.Name} has no model instance");
            return;
        }
        var bone = data.Type switch
        {
            AccessoryType.Back => BackBone,
            AccessoryType.Tail => TailBone,
            _ => HeadBone,
        };
        accessoriesInstances.GetValueOrDefault(data.Type)?.ModelObject.Discard();
        accessoriesInstances[data.Type] = new(data, model.InstantiateOn(bone));
        EvaluateAccessoriesExclusion(data);
        EvaluateHeadOcclusion();
    }

    /// <summary>Takes off whatever is worn in the accessory's slot.</summary>
    public virtual void Remove(AccessoryData data, bool evaluateHeadOcclusion)
    {
        if (accessoriesInstances.Remove(data.Type, out var instance))
            instance.ModelObject.Discard();
        if (evaluateHeadOcclusion)
            EvaluateHeadOcclusion();
    }

    /// <summary>Two accessories clash when either rules out the other's slot; the one already worn gives way.</summary>
    public void EvaluateAccessoriesExclusion(AccessoryData data)
    {
        foreach (var worn in AccessoriesStored)
        {
            if (worn != data && (worn.RulesOut(data) || data.RulesOut(worn)))
                Remove(worn, evaluateHeadOcclusion: false);
        }
    }

    public void EvaluateHeadOcclusion()
    {
        var body = BodyMeshReferences;
        body.LeftEar.Enabled = body.RightEar.Enabled = !IsOccludingEars;
        foreach (var part in new[] { body.Head, body.LeftEye, body.RightEye, body.Mouth })
            part?.Enabled = !IsOccludingHead;
        Tail?.Enabled = !accessoriesInstances.ContainsKey(AccessoryType.Tail);
        HairController.FitUnderAccessories();
    }
}
