using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo;

/// <summary>The lobby tutorial's layer.</summary>
internal static class TutorialTemplates
{
    /// <summary>
    /// The tutorial layer (inactive): a canvas of its own above the lobby and its popups, with the cover, the
    /// lifted-controls layer, the text, the finger and the confirm button.
    /// </summary>
    public static LobbyTutorialController BuildLayer(Entity lobbyRoot)
    {
        var canvas = Ui.Canvas(lobbyRoot.Host, "TutorialCanvas", 100);
        var layer = Ui.Stretch(canvas, "Tutorial");
        Ui.Image(layer, "UI/Common/white", new Color(0f, 0f, 0f, 0.55f));
        var lifted = Ui.Stretch(layer, "ButtonParent");
        var textBox = Ui.Node(layer, "Text", 0f, 0f, 900f, 220f);
        Ui.Image(textBox, "UI/Panel/speech_bubble", hit: false);
        var text = Ui.Label(textBox, "Label", 0f, 10f, 820f, 180f, 50f, Ui.Brown);
        text.Wrap = true;
        var finger = Ui.Node(layer, "Finger", 0f, 0f, 160f, 160f);
        Ui.Image(finger, "UI/Tutorial/finger", hit: false);
        var controller = layer.AddComponent<LobbyTutorialController>(c =>
        {
            c.tutorialText = text;
            c.fingerRectTransform = finger;
            c.buttonParent = lifted;
        });
        controller.confirmButton = Ui.Button(layer, "Confirm", 0f, -700f, 400f, 130f, "UI/Button/green", controller.OnClickConfirmButton, "button_confirm").Entity;
        // Lifted controls are drawn over the cover but under the text, finger and confirm button.
        lifted.SiblingIndex = 1;
        layer.SetActive(false);
        return controller;
    }
}
