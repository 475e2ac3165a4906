using Furrow.Platform.Scene;

namespace Furrow.Game.Ads;

/// <summary>On the menu: requests nothing (the menu controller puts its banners up itself).</summary>
public sealed class MainMenuAds : Component
{
}
