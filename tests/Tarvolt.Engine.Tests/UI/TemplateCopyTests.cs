/*
 * Checks that buttons instantiated from one template carry over its click handlers and child
 * labels, yet can be changed without touching each other or the template. The test adds a handler
 * and a title to the template, copies it twice, alters the copies and then taps both.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.UI;

public class TemplateCopyTests
{
    [Fact]
    public void Copies_of_a_button_template_keep_their_own_handlers_and_texts()
    {
        var log = new List<string>();
        var template = GameObject.Template("ChallengeRow");
        var templateButton = template.AddComponent(new Button { Width = 300, Height = 80 });
        // Added before copying, so both copies get it; the "first" handler comes after copying and
        // must stay on its own copy.
        templateButton.OnClick.Add(() => log.Add("shared"));
        templateButton.Label("Title", "CHALLENGE", 0, 0);

        Button? first = null, second = null;
        using var engine = new UiTestEngine(screen =>
        {
            first = GameObject.Instantiate(template, new Vector3(0, 100, 0), Quaternion.Identity, screen.Transform).GetComponent<Button>();
            second = GameObject.Instantiate(template, new Vector3(0, -100, 0), Quaternion.Identity, screen.Transform).GetComponent<Button>();
        });
        first!.OnClick.Add(() => log.Add("first"));
        first.Transform.Find("Title")!.GameObject.GetComponent<Label>()!.Text = "CHALLENGE 1";
        second!.Transform.Find("Title")!.GameObject.GetComponent<Label>()!.Text = "CHALLENGE 22";

        // Taps second, then first: one "shared" from second, then "shared" and "first" from first.
        engine.Tap(0, -100);
        engine.Tap(0, 100);
        Assert.Equal(new[] { "shared", "shared", "first" }, log);
        // Still one handler, so adding to a copy did not reach the template's list.
        Assert.Equal(1, templateButton.OnClick.Count);
        Assert.Equal(new[] { "CHALLENGE 1", "CHALLENGE 22", "CHALLENGE" }, new[] { TitleOf(first), TitleOf(second), TitleOf(templateButton) });
    }

    private static string TitleOf(Button row) => row.Transform.Find("Title")!.GameObject.GetComponent<Label>()!.Text;
}
