namespace Fallwick.Engine.Injection;

/// <summary>The analysed types of one container tree, so reflection runs once per type rather than once per instance.</summary>
internal sealed class TypeInfoCache
{
    private readonly Dictionary<Type, InjectTypeInfo> infos = new();

    public InjectTypeInfo Get(Type type)
    {
        if (!infos.TryGetValue(type, out var info))
        {
            info = InjectTypeInfo.Analyze(type);
            infos.Add(type, info);
        }

        return info;
    }
}
