// Area streaming: the gates on the connection roads show the area ahead and hide the one behind, with the
// connection pieces that join them, a longer view in the open areas and the traffic only in the city.
using StreetTune.Content.City;
using StreetTune.Profile;
using StreetTune.Traffic;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>The headlight's reach in the open areas (m).</summary>
    public const float OpenAreaHeadlightRange = 150f;

    /// <summary>The far plane in the off-road hills and at the airport, as multiples of the default.</summary>
    public const float OffroadFarFactor = 2.2f;

    public const float AirportFarFactor = 3f;

    /// <summary>
    /// Null while there is no gpm or it has no city. Each gate method tests for this first and then
    /// does nothing.
    /// </summary>
    private CityMap? Map => gpm?.city;

    /// <summary>
    /// Which areas are still shown decides which connections stay, so the area ahead must be
    /// enabled before this call. With none shown, no block below runs, and the connections and view
    /// reach keep their last state. A city already hidden returns early.
    /// </summary>
    public void DisableCity()
    {
        if (Map is not { } m || !m.cityParent.activeSelf)
        {
            return;
        }

        if (m.portParent.activeSelf)
        {
            m.airportOffroadConnection.SetActive(false);
            m.cityOffroadConnection.SetActive(false);
            m.cityAirportConnection.SetActive(false);
            m.portCityConnection.SetActive(true);
        }

        // The blocks are not exclusive, and a later one overwrites an earlier one. With the hills
        // and the airport both shown, the airport's settings win: cityAirportConnection ends up on
        // and the far factor is 3, not 2.2.
        if (m.offroadParent is { activeSelf: true })
        {
            m.airportOffroadConnection.SetActive(true);
            m.cityAirportConnection.SetActive(false);
            m.portCityConnection.SetActive(false);
            SetViewReach(OffroadFarFactor, OpenAreaHeadlightRange);
        }

        if (m.airportParent.activeSelf)
        {
            m.airportOffroadConnection.SetActive(true);
            m.cityAirportConnection.SetActive(true);
            m.portCityConnection.SetActive(false);
            m.cityOffroadConnection.SetActive(false);
            SetViewReach(AirportFarFactor, OpenAreaHeadlightRange);
        }

        // Hidden only after the connections are chosen. DisableOffroad and DisableAirport later
        // read this same flag to pick theirs.
        m.cityParent.SetActive(false);
        SetTrafficVisible(false);
        m.cityDetailsParent.SetActive(false);
    }

    public void EnableCity()
    {
        if (Map is not { } m)
        {
            return;
        }

        m.cityParent.SetActive(true);
        // Factor 1 and defaultRange undo the longer reach DisableCity may have set. The
        // connections are left as they are.
        SetViewReach(1f, defaultRange);
        SetTrafficVisible(true);
        m.cityDetailsParent.SetActive(true);
    }

    public void DisablePort()
    {
        if (Map is not { } m || !m.portParent.activeSelf)
        {
            return;
        }

        m.portParent.SetActive(false);
        // The three roads that meet the city come on whatever else is shown;
        // airportOffroadConnection keeps its state.
        m.cityOffroadConnection.SetActive(true);
        m.cityAirportConnection.SetActive(true);
        m.portCityConnection.SetActive(true);
    }

    public void EnablePort() => Map?.portParent.SetActive(true);

    public void DisableOffroad()
    {
        // The pattern fails alike for a missing map, an off-road area that is still null and one
        // already hidden.
        if (Map is not { offroadParent: { activeSelf: true } offroad } m)
        {
            return;
        }

        offroad.SetActive(false);
        if (m.cityParent.activeSelf)
        {
            m.airportOffroadConnection.SetActive(false);
            m.portCityConnection.SetActive(true);
            m.cityOffroadConnection.SetActive(true);
            m.cityAirportConnection.SetActive(true);
        }

        // Runs after the city block and wins where both apply: with city and airport shown,
        // cityOffroadConnection ends up off and airportOffroadConnection on.
        if (m.airportParent.activeSelf)
        {
            m.airportOffroadConnection.SetActive(true);
            m.cityAirportConnection.SetActive(true);
            m.cityOffroadConnection.SetActive(false);
        }
    }

    public void EnableOffroad()
    {
        if (Map is not { } m)
        {
            return;
        }

        // offroadParent can be null, so the area is obtained through CreateOffroadArea. The view
        // reach is not changed here; DisableCity lengthens it once it finds this area active.
        m.CreateOffroadArea().SetActive(true);
        m.portCityConnection.SetActive(false);
        m.cityAirportConnection.SetActive(false);
        m.cityOffroadConnection.SetActive(true);
        m.airportOffroadConnection.SetActive(true);
    }

    public void DisableAirport()
    {
        if (Map is not { } m || !m.airportParent.activeSelf)
        {
            return;
        }

        m.airportParent.SetActive(false);
        if (m.cityParent.activeSelf)
        {
            m.airportOffroadConnection.SetActive(false);
            m.portCityConnection.SetActive(true);
            m.cityOffroadConnection.SetActive(true);
        }

        // Has the last word over the city block: with both shown, airportOffroadConnection ends up
        // on and cityAirportConnection off.
        if (m.offroadParent is { activeSelf: true })
        {
            m.airportOffroadConnection.SetActive(true);
            m.cityOffroadConnection.SetActive(true);
            m.cityAirportConnection.SetActive(false);
        }
    }

    public void EnableAirport()
    {
        if (Map is not { } m)
        {
            return;
        }

        m.airportParent.SetActive(true);
        m.portCityConnection.SetActive(false);
        m.cityOffroadConnection.SetActive(false);
        m.airportOffroadConnection.SetActive(true);
        m.cityAirportConnection.SetActive(true);
    }

    private void SetViewReach(float farFactor, float headlightRange)
    {
        if (TheManager.mainGamePlayCam is { } cam && defaultCameraFar > 0f)
        {
            // Scaled from the stored default, not the current value, so repeated calls never
            // compound: a default of 1000 gives 2200 in the hills each time. A default of zero
            // leaves the far plane alone.
            cam.farClipPlane = defaultCameraFar * farFactor;
        }

        if (TheManager.headLight is { } light)
        {
            light.range = headlightRange;
        }
    }

    // Traffic lives in the city; in traffic mode its cars are hidden with it and shown again on return.
    private void SetTrafficVisible(bool show)
    {
        // Outside traffic mode, or without a spawner, this does nothing.
        if (TheManager.trafficMode && gpm?.trafficSpawnerObject?.GetComponent<TrafficSpawner>() is { } spawner)
        {
            spawner.SetVisible(show);
        }
    }
}
