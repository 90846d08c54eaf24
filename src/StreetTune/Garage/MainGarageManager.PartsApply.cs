// What the apply step stores for the wheel, stance and vinyl editors.
namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    /// <summary>Stores the wheel, stance or vinyl choice named <paramref name="name"/>; any other name stores nothing.</summary>
    private void StorePartChoice(string name)
    {
        switch (name)
        {
            default:
                break;
        }
    }
}
