namespace Hordebreak.Engine.Tests.Rendering;

/// <summary>
/// A renderer under a model shown inside a screen is drawn by the canvas pass, never by the 3D pass. The registry
/// keeps each renderer's answer between frames, so it must follow markers that come and go, parts that move under
/// or out from under a model, and copies.
/// </summary>
public sealed class ScreenModelPartTests : IDisposable
{
    private readonly EngineTestHost _h = new();
    public void Dispose() => _h.Dispose();

    [Theory]
    [InlineData("marker added above the part", false)]
    [InlineData("marker destroyed", true)]
    [InlineData("part moved out from under the model", true)]
    [InlineData("part moved under the model", false)]
    [InlineData("part copied to the scene root", true)]
    [InlineData("model copied", false)]
    public void The_3D_pass_leaves_out_exactly_the_parts_of_a_model_inside_a_screen(string change, bool inWorld)
    {
        World w = _h.World;
        RenderRegistry reg = w.Rendering;
        GameObject canvas = UiFactory.Canvas("Canvas");
        // Another model on the screen all along, so that the question is asked at all.
        var keeper = new GameObject("Keeper");
        keeper.transform.SetParent(canvas.transform, false);
        keeper.AddComponent<UiModel>();
        new GameObject("KeeperPart").transform.SetParent(keeper.transform, false);

        var model = new GameObject("Model");
        model.transform.SetParent(canvas.transform, false);
        bool marked = change != "marker added above the part";
        UiModel? marker = marked ? model.AddComponent<UiModel>() : null;
        var body = new GameObject("Body");
        body.transform.SetParent(change == "part moved under the model" ? null : model.transform, false);
        var part = new GameObject("Part");
        part.transform.SetParent(body.transform, false);
        MeshRenderer mesh = part.AddComponent<MeshRenderer>();
        var loose = new GameObject("Loose").AddComponent<MeshRenderer>();

        Assert.Equal(!UiModel.Holds(mesh), reg.InWorld(mesh));
        Assert.True(reg.InWorld(loose));

        MeshRenderer asked = mesh;
        switch (change)
        {
            case "marker added above the part": model.AddComponent<UiModel>(); break;
            case "marker destroyed": EngineObject.Destroy(marker); break;
            case "part moved out from under the model": body.transform.SetParent(null, true); break;
            case "part moved under the model": body.transform.SetParent(model.transform, true); break;
            case "part copied to the scene root": asked = EngineObject.Instantiate(part).GetComponent<MeshRenderer>()!; break;
            case "model copied":
                GameObject copy = EngineObject.Instantiate(model, canvas.transform);
                asked = copy.GetComponentInChildren<MeshRenderer>()!;
                break;
        }
        _h.Frames();
        Assert.Equal(inWorld, reg.InWorld(asked));
        Assert.Equal(!UiModel.Holds(asked), reg.InWorld(asked));
        Assert.True(reg.InWorld(loose));
    }
}
