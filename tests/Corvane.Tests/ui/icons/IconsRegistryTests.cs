/*
 * Checks that icon sets bound with BindIconSet are read from JSON assets and handed out by class
 * through IconsRegistry. Most of the tests go through Registered, which puts a dictionary of texts
 * in place of the content folder, while the shipped assets are read by a test of their own.
 * Reading happens when the registry is resolved, not when the container is built, so failures are
 * expected at Resolve. The last test leaves the registry aside and looks at the names in the
 * content folder.
 */
using Corvane.Tests.Saves;
using Corvane.Ui.Icons;
using Corvane.Wallet;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;

namespace Corvane.Tests.Ui.Icons;

public class IconsRegistryTests
{
    public sealed class BadgeIcons
    {
        /// <summary>
        /// The field name matches the "icons" key in the JSON, and the class name is the last part
        /// of the asset's path; renaming either means changing the texts below.
        /// </summary>
        public List<CurrencyIcon> icons = new();
    }

    /// <summary>Texts by resource path, recording every path asked for.</summary>
    private sealed class TextResources(Dictionary<string, string> texts) : IResources
    {
        public List<string> Asked { get; } = new();

        public string? LoadText(string path)
        {
            // Noted before the lookup, so a path with no text behind it is recorded too.
            Asked.Add(path);
            return texts.GetValueOrDefault(path);
        }

        /// <summary>
        /// The members that throw make a test fail if the registry starts reading its sets by
        /// another way than LoadText.
        /// </summary>
        public object? LoadSettings(Type type, string path) => throw new NotSupportedException();
        public T? LoadSettings<T>(string path) where T : class => throw new NotSupportedException();
        public IReadOnlyList<KeyValuePair<string, string>> LoadAllTexts(string folder) => throw new NotSupportedException();
        public IReadOnlyList<string> ListPaths(string folder) => throw new NotSupportedException();
        public bool Exists(string path) => texts.ContainsKey(path);

        public string? FindFile(string path) => null;
    }

    /// <summary>
    /// The sets are bound before Build, and the caller owns the returned container and has to
    /// dispose it.
    /// </summary>
    private static DiContainer Registered(TextResources resources, Action<DiContainer> bindSets)
    {
        var container = new DiContainer();
        container.BindInstance<IResources>(resources);
        bindSets(container);
        container.Build();
        return container;
    }

    [Fact]
    public void EachRegisteredSetIsReadFromUIIconsAndItsClassNameAndHandedOutByClass()
    {
        var resources = new TextResources(new()
        {
            ["UI/Icons/WalletIcons"] = """{ "icons": [ { "type": "Coin", "icon": "coin" }, { "type": "Coin", "icon": null } ] }""",
            ["UI/Icons/BadgeIcons"] = """{ "icons": [] }""",
        });
        using var container = Registered(resources, c =>
        {
            c.BindIconSet<WalletIcons>();
            c.BindIconSet<BadgeIcons>();
        });

        var registry = container.Resolve<IconsRegistry>();

        Assert.Equal("UI/Icons/WalletIcons", IconsRegistry.PathOf(typeof(WalletIcons)));
        // The comparison covers order and count: each set is read once, in the order of binding.
        Assert.Equal(["UI/Icons/WalletIcons", "UI/Icons/BadgeIcons"], resources.Asked);
        // Coin is listed twice, first with an icon and then with null, and Find has to return the
        // entry that has one.
        var coin = registry.Get<WalletIcons>().Find(Coin.SingleInstance)!.icon!;
        // The icon must be the very object the factory gives for "coin", so a set shares icons
        // with the factory and does not paint its own.
        Assert.Same(container.Resolve<IconFactory>().Get("coin"), coin);
        Assert.Equal((IconFactory.Size, IconFactory.Size), (coin.Texture.Width, coin.Texture.Height));
        Assert.Empty(registry.Get<BadgeIcons>().icons);
        var unregistered = Assert.Throws<KeyNotFoundException>(() => registry.Get<IconsRegistryTests>());
        Assert.Contains("BindIconSet<IconsRegistryTests>", unregistered.Message);
    }

    /// <summary>
    /// The cases are an absent asset, an icon name the factory does not know, and a number where a
    /// name belongs. Each message must say which of these went wrong.
    /// </summary>
    [Theory]
    [InlineData(null, "has no asset at \"UI/Icons/WalletIcons\"")]
    [InlineData("""{ "icons": [ { "type": "Coin", "icon": "gem" } ] }""", "There is no icon \"gem\". Icons: \"coin\"")]
    [InlineData("""{ "icons": [ { "type": "Coin", "icon": 7 } ] }""", "cannot be read as WalletIcons")]
    public void AMissingSetOrAnUnknownIconFailsNamingWhatIsWrong(string? asset, string message)
    {
        var texts = new Dictionary<string, string>();
        if (asset != null) texts["UI/Icons/WalletIcons"] = asset;
        using var container = Registered(new TextResources(texts), c => c.BindIconSet<WalletIcons>());

        // ThrowsAny accepts derived exception types, so the cases may differ in type; only the
        // message is compared.
        var error = Assert.ThrowsAny<Exception>(() => container.Resolve<IconsRegistry>());
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void TheShippedWalletIconsAreReadFromTheContentFolder()
    {
        var memory = new MemorySink();
        using var container = new DiContainer();
        container.BindInstance(ContentFolder.Resources(new Log(memory)));
        container.BindIconSet<WalletIcons>();
        container.Build();

        var coin = container.Resolve<IconsRegistry>().Get<WalletIcons>().Find(Coin.SingleInstance)!.icon;

        Assert.Same(container.Resolve<IconFactory>().Get("coin"), coin);
        // An empty log shows that the shipped set loads without a warning or error, not just that
        // the icon is found.
        Assert.Empty(memory.Entries);
    }

    /// <summary>On a file system that ignores case, such paths are one file or folder and their files collide.</summary>
    [Fact]
    public void NoTwoShippedPathsDifferOnlyInCase()
    {
        var paths = Directory.EnumerateFileSystemEntries(ContentFolder.Root, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(ContentFolder.Root, path));

        // Grouping without regard to case puts "UI/Icons" and "UI/icons" together; a group of two
        // or more is reported with its paths joined.
        var collisions = paths.GroupBy(path => path, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1).Select(g => string.Join(" | ", g));

        Assert.Empty(collisions);
    }
}
