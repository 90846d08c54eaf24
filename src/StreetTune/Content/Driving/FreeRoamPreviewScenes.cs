using System.Collections;
using System.Numerics;
using StreetTune.Content.City;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Profile;

namespace StreetTune.Content.Driving;

/// <summary>
/// Preview scenes of free roam in the city, opened by name from the command line: "FreeRoamDrift" (a drift
/// popup with its bonus), "FreeRoamCapture" (a speed camera's capture), "FreeRoamJump" (off the jump deck),
/// "FreeRoamNoGravity", "FreeRoamExplosion" (into the TNT field) and "FreeRoamArrow" (the navigation arrow).
/// </summary>
public static class FreeRoamPreviewScenes
{
    public static void Register(GameWorld world)
    {
        var i = 960;
        foreach (var view in Enum.GetValues<View>())
        {
            world.Scenes.Register("FreeRoam" + view, i++, w =>
            {
                CitySceneBuilder.Build(w);
                new GameObject(w, "FreeRoamStager").AddComponent(new Stager { view = view });
            });
        }
    }

    public enum View
    {
        Drift,
        Capture,
        Jump,
        NoGravity,
        Explosion,
        Arrow,
    }

    private sealed class Stager : Behaviour
    {
        public View view;

        protected override void Start() => StartSequence(Stage());

        private IEnumerator Stage()
        {
            // Let the car settle on its wheels first.
            for (var f = 0; f < 40; f++)
            {
                yield return null;
            }

            var menu = MenuController.instance;
            var car = TheManager.carObject;
            var body = car?.GetComponent<Rigidbody>();
            if (menu is null || car is null || body is null)
            {
                yield break;
            }

            switch (view)
            {
                case View.Drift:
                    menu.scoreType = MenuController.DriftScoreType;
                    menu.scoreToShow = 64f;
                    menu.StartedScore();
                    menu.DriftingScore();
                    menu.bonusStartedScore = 20.4f;
                    break;
                case View.Capture:
                    var starter = menu.gpm?.eventsParent?.GetChild(0)?.gameObject;
                    if (starter is not null)
                    {
                        // Up to the first camera's line at a speed it asks for.
                        Place(body, starter.transform.position + new Vector3(1.75f, 0.6f, -40f), 0f, 25f);
                    }

                    break;
                case View.Jump:
                    Place(body, new Vector3(200f, 0.6f, -880f), 90f, 22f);
                    break;
                case View.NoGravity:
                    Place(body, FreeRoamPlacement.NoGravityZone.Centre + new Vector3(-22f, -6f, 0f), 90f, 8f);
                    break;
                case View.Explosion:
                    Place(body, new Vector3(420f, 0.6f, -935f), 0f, 10f);
                    break;
                case View.Arrow:
                    break;
            }
        }

        private static void Place(Rigidbody body, Vector3 at, float yaw, float speed)
        {
            var turn = Engine.Mathematics.Rotation.Euler(0f, yaw, 0f);
            body.transform.SetPositionAndRotation(at, turn);
            body.velocity = Vector3.Transform(Vector3.UnitZ, turn) * speed;
            body.angularVelocity = Vector3.Zero;
        }
    }
}
