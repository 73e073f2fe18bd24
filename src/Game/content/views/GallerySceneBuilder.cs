using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Content.Views;

/// <summary>
/// A scene holding one gallery view on the neutral stage: a grey floor, soft light and a turning camera. Builders of
/// one tour share a <see cref="GalleryProgress"/>, so each view starts from the saved progress the tour started with.
/// </summary>
public sealed class GallerySceneBuilder(GalleryView view, GameContent content, GalleryProgress? progress = null) : ISceneBuilder
{
    public const float FloorSize = 40f;

    private static readonly Material Floor = new("GalleryFloor", Color.Hex("#B8BCC6"));
    private static readonly Material Mark = new("GalleryMark", Color.Hex("#A4A9B5"));

    public GalleryView View => view;

    public string Name => "View " + view.Name;

    public void Build(Scene scene)
    {
        progress?.StartView(scene.Runtime.Prefs);
        GameLayers.Register();
        Icons.GameIcons.Install();
        var hub = scene.CreateObject("EventManager");
        hub.AddComponent<EventManager>();
        var floor = StagePieces.Piece(scene, "Floor", PrimitiveShape.Cube, Floor, new Vector3(0, -0.5f, 0), new Vector3(FloorSize, 1f, FloorSize))
            .GetComponent<MeshRenderer>()!;
        floor.CastShadow = false;
        floor.CutByHoles = true;
        var stage = new List<GameObject> { hub, floor.GameObject };
        // A faint cross, so the turning shows even round a round piece.
        foreach (var (x, z, w, l) in new[] { (0f, 0f, 0.06f, FloorSize), (0f, 0f, FloorSize, 0.06f) })
        {
            var line = StagePieces.Piece(scene, "Mark", PrimitiveShape.Cube, Mark, new Vector3(x, 0.002f, z), new Vector3(w, 0.004f, l)).GetComponent<MeshRenderer>()!;
            line.CastShadow = false;
            line.CutByHoles = true;
            stage.Add(line.GameObject);
        }

        var cameraObject = scene.CreateObject("GalleryCamera");
        cameraObject.AddComponent<VirtualCamera>();
        var turntable = cameraObject.AddComponent<TurntableCamera>();
        stage.Add(cameraObject);
        view.Build(new ViewStage(scene, content, turntable, stage));
    }
}
