using StreetTune.Engine.Core;
using StreetTune.Engine.Resources;

namespace StreetTune.Car;

/// <summary>Creates its template as its own child, at its own pose, when its object is created.</summary>
public sealed class InstantiatorOnCreate : Behaviour
{
    public Template? template;

    protected override void Awake()
    {
        if (template is not null)
        {
            template.Instantiate(transform.position, transform.rotation, transform);
        }
    }
}
