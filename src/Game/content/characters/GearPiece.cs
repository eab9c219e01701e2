using Fallwick.Engine.Rendering;

namespace Game.Fallwick.Content.Characters;

/// <summary>
/// One piece a model wears (a helmet, a breastplate, a bandage), carried by the body part called <see cref="Part"/>:
/// <see cref="Build"/> adds its shapes, with their colours, in the model's standing space in metres, and the model
/// merges them into that part's skin, so the piece tumbles with the part, costs no draw of its own and turns
/// see-through with the skin in the X-ray view.
/// </summary>
public sealed record GearPiece(string Part, string Name, Action<MeshBuilder> Build)
{
    /// <summary>The piece alone as a mesh in the model's standing space, in metres.</summary>
    public Mesh ToMesh()
    {
        var shape = new MeshBuilder();
        Build(shape);
        return shape.ToMesh(Name);
    }
}
