using System.Collections;
using System.Numerics;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Content.Driving;

/// <summary>
/// Preview scenes of challenge events in the city, opened by name from the command line: "EventBet" (the bet
/// panel of the first time trial), "EventCountdown", "EventTimeTrial" (running, its marker ahead), "EventParkour",
/// "EventStreetShow" (driving into the boxes), "EventDrift" (a drift course with its marker), "EventResult"
/// (a win counting in), "EventFailed" (the fail screen), "EventGhost" (the time trial against the ghost of a
/// best run, beside the player) and "EventNewBest" (a win that beats the stored best).
/// </summary>
public static class EventPreviewScenes
{
    public static void Register(GameWorld world)
    {
        var i = 980;
        foreach (var view in Enum.GetValues<View>())
        {
            world.Scenes.Register("Event" + view, i++, w =>
            {
                CitySceneBuilder.Build(w);
                new GameObject(w, "EventStager").AddComponent(new Stager { view = view });
            });
        }
    }

    public enum View
    {
        Bet,
        Countdown,
        TimeTrial,
        Parkour,
        StreetShow,
        Drift,
        Result,
        Failed,
        Ghost,
        NewBest,
    }

    private sealed class Stager : Behaviour
    {
        public View view;

        protected override void Start() => StartSequence(Stage());

        private IEnumerator Stage()
        {
            for (var f = 0; f < 30; f++)
            {
                yield return null;
            }

            var menu = MenuController.instance;
            if (menu is null || TheManager.carObject?.GetComponent<Rigidbody>() is not { } body)
            {
                yield break;
            }

            Prefs.SetInt(StoredPlayer(Cash), Math.Max(Prefs.GetInt(StoredPlayer(Cash)), 5000));
            Prefs.SetInt(StoredPlayer(Diamond), Math.Max(Prefs.GetInt(StoredPlayer(Diamond)), 3));
            var (type, number) = view switch
            {
                View.Parkour => (EventRules.Parkour, 2),
                View.StreetShow => (EventRules.StreetShow, 0),
                View.Drift => (EventRules.DriftExtreme, 1),
                _ => (EventRules.TimeTrial, 0),
            };
            var props = FindStarter(menu, type, number);
            if (props is null)
            {
                yield break;
            }

            if (view is View.Ghost or View.NewBest)
            {
                StoreBest(props, menu.world.Time.fixedDeltaTime, view == View.NewBest ? 3.35f : 60.5f);
            }

            menu.eventProperties = props;
            menu.ActivateEventTriggerParent();
            menu.ActivateAcceptBetParent();
            if (view == View.Bet)
            {
                yield break;
            }

            menu.StartEvent();
            if (view == View.Countdown)
            {
                yield break;
            }

            // The second of fade, the countdown and GO.
            yield return new Engine.Sequences.WaitForSeconds(5.6f);

            switch (view)
            {
                case View.StreetShow:
                    // Carried into the boxes at speed, so the smashed ones are seen flying.
                    for (var f = 0; f < 400; f++)
                    {
                        body.velocity = body.transform.forward * 24f;
                        yield return null;
                    }

                    break;
                case View.TimeTrial:
                case View.Drift:
                case View.Ghost:
                    // Gas held, as a player would, into the boxes or towards the marker.
                    menu.world.Input.SetKey(Engine.Input.Key.W, true);
                    break;
                case View.Result:
                case View.NewBest:
                    menu.FinishedEvent();
                    break;
                case View.Failed:
                    menu.FailedEvent();
                    break;
                default:
                    Push(body, 8f);
                    break;
            }
        }

        private static EventProperties? FindStarter(MenuController menu, string type, int number)
        {
            foreach (var p in menu.world.FindObjectsOfType<EventProperties>())
            {
                if (p.eventType == type && p.eventNumber == number)
                {
                    return p;
                }
            }

            return null;
        }

        // A best, and its run: pulling away hard from the start, a lane to the right of the player's.
        private static void StoreBest(EventProperties props, float fixedStep, float best)
        {
            var level = EventRules.StoredLevel(EventLevel(props.eventType, props.eventNumber), GameLog.For(nameof(EventPreviewScenes)));
            Prefs.SetFloat(EventBest(props.eventType, props.eventNumber, level), best);
            var path = new GhostPath(fixedStep);
            var start = props.transform;
            for (var step = 0; step < 1500; step++)
            {
                var t = step * fixedStep;
                var along = t < 3f ? 4f * t * t : 36f + (24f * (t - 3f));
                path.Step(start.position + new Vector3(0f, 0.45f, 0f) + (start.forward * along) + (start.right * 3.4f), start.rotation);
            }

            Prefs.SetString(EventGhost(props.eventType, props.eventNumber, level), path.Encode());
        }

        private static void Push(Rigidbody body, float speed) => body.velocity = body.transform.forward * speed;
    }
}
