using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;
using StreetTune.Profile;

namespace StreetTune.Garage;

/// <summary>A help button: shows the help window with its own explanation.</summary>
public sealed class QuestionMarkButton : Behaviour
{
    public string explanation = "";
    public GameObject? questionParent;
    public Label? questionLabel;

    public void OnClick()
    {
        questionParent?.SetActive(true);
        TheManager.AlphaTweener(questionParent);
        if (questionLabel is not null)
        {
            questionLabel.text = explanation;
        }
    }
}
