namespace Nuzzlet.Playthroughs.Partner;

/// <summary>The running game with nothing in sight but the partner, who poses as in the photo booth.</summary>
internal sealed class PartnerStage : IDisposable
{
    public static readonly Rect Square = new(0, 210, 540, 540);

    /// <summary>The middle of the square, as tall as it and as wide as the partner with its arms out.</summary>
    public static readonly Rect Tall = new(100, 210, 340, 540);

    private readonly Camera camera;

    public PartnerStage()
    {
        var partner = GlobalGameStateManager.References.Partner;
        foreach (var layer in Roster<QuadLayer>.Current.OfType<Canvas>().ToList())
            layer.Enabled = false;
        foreach (var renderer in Roster<MeshRenderer>.Current.ToList())
            renderer.Enabled = renderer.Object.IsWithin(partner.Object);
        SceneManager.Current.FindObject("Sproutlings")?.Active = false;
        camera = Player.Test.Add(new Camera { Background = Color.Hex("#CDEFE0") });
        Frame(height: 0.72f, distance: 5.4f);
        partner.OnEnterPhotobooth();
        Player.Wait(1.5f);
    }

    public Player Player { get; } = Player.Launch().WaitForStartUp().Wait(0.5f);

    public void Dispose() => Player.Dispose();

    public Player Undress()
    {
        var partner = GlobalGameStateManager.References.Partner;
        var (clothes, accessories) = (partner.ClothingController, partner.AccessoriesController);
        clothes.ClothesStoredList.ForEach(garment => clothes.Remove(garment, true));
        accessories.AccessoriesStored.ForEach(accessory => accessories.Remove(accessory, true));
        partner.HairController.RemoveHair();
        return Player;
    }

    /// <summary>Plays a trigger's clip on body and face from its start, up to the given share of its length.</summary>
    public void Seek(ClipFrame at)
    {
        var partner = GlobalGameStateManager.References.Partner;
        if (at.Frame == 1)
        {
            partner.Animator.SetTrigger(at.Trigger);
            partner.FaceAnimatorController.Animator.SetTrigger(at.Trigger);
        }
        Player.Test.Step();
        Assert.Equal(at.Trigger, partner.Animator.Current.Name);
        var layer = partner.Animator.Layers[0];
        Player.Wait(partner.Animator.Current.Clips[0].Length * at.Frame / (at.Frames + 1) - layer.Time);
    }

    public void Frame(float height, float distance, float around = 0)
    {
        camera.Object.Rotation = Quaternion.Euler(6, -around, 0);
        camera.Object.Position = new Vector3(0, height, 0) - camera.Object.Forward * distance;
    }
}

/// <summary>The frame-th of frames evenly spaced through the clip of a trigger.</summary>
internal sealed record ClipFrame(string Trigger, int Frame, int Frames)
{
    public static IEnumerable<ClipFrame> Through(IEnumerable<string> triggers, int frames) =>
        triggers.SelectMany(trigger =>
            Enumerable.Range(1, frames).Select(frame => new ClipFrame(trigger, frame, frames))
        );

    public override string ToString() => $"{Trigger} {Frame}/{Frames}";
}
