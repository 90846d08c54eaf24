using System.Collections;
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
/// (a win counting in) and "EventFailed" (the fail screen).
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
                    // Gas held, as a player would, into the boxes or towards the marker.
                    menu.world.Input.SetKey(Engine.Input.Key.W, true);
                    break;
                case View.Result:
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

        private static void Push(Rigidbody body, float speed) => body.velocity = body.transform.forward * speed;
    }
}
