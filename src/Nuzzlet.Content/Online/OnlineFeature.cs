using Nuzzlet.Game.Online.Promo;

namespace Nuzzlet.Content.Online;

/// <summary>The game's side of the maker's services: the one web-request component and the managers that use it.</summary>
internal sealed class OnlineFeature : Feature
{
    public override void AddTo(MainScene main) => main.Add(new HttpRequestCore());
}
