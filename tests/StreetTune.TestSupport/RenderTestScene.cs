using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Ui;

namespace StreetTune.TestSupport;

/// <summary>A small scene that exercises the renderer: a painted car on a floor, a projector decal, a lens flare and a UI panel with text and a button.</summary>
/// <remarks>
/// "RenderTest" paints the car red; "RenderTestRepaint" changes "_Color" of the same shared
/// material to blue on its third frame, which must repaint every user of it;
/// "RenderTestFreeze" asks for the freeze frame on its third frame and repaints on its fifth,
/// which must not show behind the frozen, blurred picture. The car sits in the middle of the
/// picture, the panel in the top-left corner of the canvas.
/// </remarks>
public static class RenderTestScene
{
    public const string SceneName = "RenderTest";
    public const string RepaintSceneName = "RenderTestRepaint";
    public const string FreezeSceneName = "RenderTestFreeze";
    public const string PaintPath = "CarMaterials/carpaint_main";
    public const string PanelText = "STREETTUNE ×2 … 25°";

    public static readonly ColorF Red = new(0.85f, 0.06f, 0.05f);
    public static readonly ColorF Blue = new(0.05f, 0.2f, 0.9f);

    /// <summary>The panel's place on the 1920x1080 canvas.</summary>
    public static readonly UiRect PanelRect = new(40f, 40f, 620f, 250f);

    public static void Register(GameWorld world)
    {
        if (!world.Resources.Exists(PaintPath))
        {
            world.Resources.RegisterAsset(PaintPath, () => SampleCar.Paint(Red, 0.9f, 0.35f));
        }

        world.Scenes.Register(SceneName, 900, w => Build(w, 0, 0));
        world.Scenes.Register(RepaintSceneName, 901, w => Build(w, 3, 0));
        world.Scenes.Register(FreezeSceneName, 902, w => Build(w, 5, 3));
    }

    private static void Build(GameWorld world, int repaintFrame, int freezeFrame)
    {
        var settings = RenderSettings.For(world);
        settings.fog = true;
        settings.graphicsLevel = 2;
        settings.fogStartDistance = 40f;
        settings.fogEndDistance = 200f;

        PreviewStage.AddSun(world, hour: 15.5f);
        PreviewStage.AddCamera(world, 45f, 400f, new Vector3(4.6f, 2.1f, 5.4f), new Vector3(0f, 0.7f, 0f));
        PreviewStage.AddFloor(world, 80f, new ColorF(0.36f, 0.37f, 0.4f), 0.55f, floor =>
        {
            for (var i = -4; i <= 4; i++)
            {
                floor.AddBox(new Vector3(i * 4f, 0.005f, 0f), new Vector3(0.12f, 0.01f, 80f), new ColorF(0.8f, 0.8f, 0.75f));
            }
        });

        var paint = world.Resources.Load<Material>(PaintPath)!;
        var car = SampleCar.Create(world, SampleCar.BuildMesh(), SampleCar.Materials(paint), Vector3.Zero, 0f);

        // LED underglow: a cyan decal projected down from under the car.
        var ledGo = GameObject.Create("LedProjector", car.transform);
        ledGo.transform.localPosition = new Vector3(0f, 0.4f, 0f);
        ledGo.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        var led = ledGo.AddComponent<Projector>();
        led.orthographicSize = 2.3f;
        led.aspectRatio = 0.55f;
        led.material = new Material(ShaderKind.Decal, "carled") { color = new ColorF(0.1f, 0.9f, 1f, 0.9f) };

        var flareGo = GameObject.Create("HeadLensPivot", car.transform);
        flareGo.transform.localPosition = new Vector3(0.6f, 0.78f, 2.2f);
        var flare = flareGo.AddComponent<LensFlare>();
        flare.brightness = 1.2f;
        flare.color = new ColorF(1f, 0.95f, 0.8f);

        BuildUi(world);
        if (repaintFrame > 0 || freezeFrame > 0)
        {
            new GameObject(world, "Script").AddComponent(new Script(paint, repaintFrame, freezeFrame));
        }
    }

    private static void BuildUi(GameWorld world)
    {
        var canvasGo = new GameObject(world, "Canvas");
        canvasGo.AddComponent<UiCanvas>();
        var panelGo = GameObject.Create("Panel", canvasGo.transform);
        panelGo.AddComponent<Panel>().element.Place(UiAnchor.TopLeft, PanelRect.position, PanelRect.size);

        var labelGo = GameObject.Create("Title", panelGo.transform);
        var label = labelGo.AddComponent<Label>();
        label.text = PanelText;
        label.fontSize = 48f;
        label.align = UiTextAlign.Left;
        label.element.Place(UiAnchor.TopLeft, new Vector2(30f, 24f), new Vector2(560f, 64f));

        var buttonGo = GameObject.Create("DriveButton", panelGo.transform);
        var buttonPanel = buttonGo.AddComponent<Panel>();
        buttonPanel.color = UiTheme.Cyan;
        buttonPanel.shadow = false;
        buttonGo.AddComponent<Button>();
        buttonPanel.element.Place(UiAnchor.TopLeft, new Vector2(30f, 120f), new Vector2(360f, 100f));
        var text = GameObject.Create("Label", buttonGo.transform).AddComponent<Label>();
        text.text = "DRIVE";
        text.fontSize = 40f;
        text.color = UiTheme.PanelDeep;
        text.element.Stretch();
    }

    private sealed class Script(Material paint, int repaintFrame, int freezeFrame) : Behaviour
    {
        protected override void Update()
        {
            if (world.Time.frameCount == repaintFrame)
            {
                paint.SetColor("_Color", Blue);
            }

            if (world.Time.frameCount == freezeFrame)
            {
                RenderSettings.For(world).freezeFrame = true;
            }
        }
    }
}
