namespace Fallwick.Engine.Physics;

/// <summary>One named layer: the row a game adds to its single table of layers.</summary>
public readonly record struct LayerDefinition(int Index, string Name);
