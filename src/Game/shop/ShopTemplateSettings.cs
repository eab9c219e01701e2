using Fallwick.Engine.Resources;

namespace Game.Fallwick.Shop;

/// <summary>The templates the shop window's factories copy, read from "Settings/Shop/ShopTemplateSettings"; resource paths.</summary>
[SettingsAsset]
public sealed class ShopTemplateSettings
{
    public const string Folder = "Settings/Shop";

    /// <summary>A <see cref="GroupView"/> template.</summary>
    public string group = "UI/Shop/GroupView";

    /// <summary>A <see cref="GroupTab"/> template.</summary>
    public string tab = "UI/Shop/GroupTab";

    /// <summary>A filler tab, shown where the window has room for more tabs than groups.</summary>
    public string dummyTab = "UI/Shop/DummyTab";

    /// <summary>A <see cref="ShopItemView"/> template.</summary>
    public string item = "UI/Shop/ShopItemView";

    /// <summary>A filler cell, so a group's grid never looks empty.</summary>
    public string dummyItem = "UI/Shop/DummyItem";
}
