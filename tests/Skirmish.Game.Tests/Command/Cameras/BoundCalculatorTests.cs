using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Command.Cameras;

namespace Skirmish.Game.Tests.Command.Cameras;

// Guards the authoring bounds: an object's own look counted where only its children's should be (or the reverse),
// and fitting factors taken from the wrong side of the box or dividing by an empty one.
public sealed class BoundCalculatorTests : IDisposable
{
    private readonly World _world = new(seed: 1);

    public void Dispose() => _world.TearDown();

    // A 2 × 2 × 4 box with a 2 × 2 × 2 child box 3 to its right: together 5 wide, 2 high, 4 deep.
    private GameObject Model()
    {
        var root = _world.MainScene.CreateObject("Model");
        Renderable.Add(root, PrimitiveShape.Box, Color.White, new Vector3(2f, 2f, 4f));
        var child = root.CreateChild("Part");
        child.transform.localPosition = new Vector3(3f, 0f, 0f);
        Renderable.Add(child, PrimitiveShape.Box, Color.White, new Vector3(2f));
        return root;
    }

    [Fact]
    public void One_object_counts_its_own_look_and_a_list_only_their_children()
    {
        var model = Model();
        Assert.Equal(new Vector3(5f, 2f, 4f), BoundCalculator.GetBounds(model).size);
        var children = BoundCalculator.GetBounds([model]);
        Assert.Equal(new Vector3(2f), children.size);
        Assert.Equal(new Vector3(3f, 0f, 0f), children.center);
        Assert.True(BoundCalculator.GetBounds([_world.MainScene.CreateObject("Bare")]).isEmpty);
    }

    [Theory]
    [InlineData(true, 10f, 1f, 8f, 2f, 1f, 2f)]
    [InlineData(true, 5f, -1f, 2f, 1f, 0.5f, 0.5f)] // height follows the smaller factor
    [InlineData(true, 2.5f, 3f, 8f, 0.5f, 3f, 2f)] // y multiplies the height as it stands
    [InlineData(false, 4f, -1f, 4f, 1f, 1f, 1f)] // nothing drawn: nothing to fit
    public void A_unit_scale_fits_the_box_to_the_width_and_depth(bool drawn, float x, float y, float z, float ex, float ey, float ez)
    {
        var model = drawn ? Model() : _world.MainScene.CreateObject("Bare");
        Assert.Equal(new Vector3(ex, ey, ez), BoundCalculator.SetUnitScale(model, x, y, z));
    }
}
