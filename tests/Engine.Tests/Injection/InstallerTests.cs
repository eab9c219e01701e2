/*
 * Checks that installers bind into the container that runs them and that placeholder factories
 * build values from call arguments. Install gives the installer its Container first and then calls
 * InstallBindings, so the bindings made there belong to that container, be it the root or a
 * sub-container. A factory passes the arguments of Create on to the constructor of the value.
 */
using Fallwick.Engine.Injection;

namespace Fallwick.Engine.Tests.Injection;

public class InstallerTests
{
    public sealed class Greeting(string text)
    {
        public string Text { get; } = text;
    }

    public sealed class Area(string template, int floor)
    {
        public string Template { get; } = template;

        public int Floor { get; } = floor;
    }

    public sealed class AreaFactory : PlaceholderFactory<string, int, Area>;

    public sealed class GreetingInstaller : Installer
    {
        public DiContainer? Seen { get; private set; }

        public override void InstallBindings()
        {
            Seen = Container;
            // Binds the string itself, which Greeting then receives as its constructor argument.
            Container.BindInstance("hello");
            Container.Bind<Greeting>().AsSingle();
        }
    }

    public sealed class LevelInstaller(string levelName) : Installer
    {
        public override void InstallBindings() => Container.BindInstance(new Greeting(levelName));
    }

    [Fact]
    public void Install_injects_the_installer_then_lets_it_bind()
    {
        var container = new DiContainer();
        var installer = new GreetingInstaller();

        container.Install(installer);
        container.Build();

        Assert.Same(container, installer.Seen);
        Assert.Equal("hello", container.Resolve<Greeting>().Text);
    }

    [Fact]
    public void Installer_created_inside_a_sub_container_binds_there()
    {
        var parent = new DiContainer();
        var child = parent.CreateSubContainer();

        // The argument fills levelName; the child runs the installer, so Greeting is bound there
        // and the parent does not see it.
        child.Install<LevelInstaller>("fall");
        parent.Build();

        Assert.Equal("fall", child.Resolve<Greeting>().Text);
        Assert.False(parent.HasBinding<Greeting>());
    }

    [Fact]
    public void Factory_creates_a_new_injected_value_from_its_arguments_each_time()
    {
        var container = new DiContainer();
        container.BindFactory<string, int, Area, AreaFactory>();
        container.Build();

        var factory = container.Resolve<AreaFactory>();
        var first = factory.Create("Tower", 3);

        // The factory is shared while its products are not: equal arguments still give a new Area.
        Assert.Same(factory, container.Resolve<AreaFactory>());
        Assert.Equal(("Tower", 3), (first.Template, first.Floor));
        Assert.NotSame(first, factory.Create("Tower", 3));
    }
}
