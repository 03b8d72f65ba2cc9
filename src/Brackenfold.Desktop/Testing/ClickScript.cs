using Brackenfold.Platform;
using Brackenfold.Platform.UI;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Desktop.Testing;

/// <summary>
/// Clicks the UI objects a test named, each once when its time since start has come, through
/// the button as a tap would. A click that cannot happen is logged and makes the run fail.
/// </summary>
internal sealed partial class ClickScript(IEnumerable<ScriptedClick> clicks, ILogger log)
{
    private readonly Queue<ScriptedClick> due = new(clicks.OrderBy(c => c.Seconds));

    public bool Failed { get; private set; }

    public void Update(ClientContext context, double secondsSinceStart)
    {
        while (due.TryPeek(out var next) && next.Seconds <= secondsSinceStart)
        {
            due.Dequeue();
            if (Refusal(context, next.ObjectName) is { } why)
            {
                Failed = true;
                NotClicked(log, next.ToString(), next.ObjectName, why, context.Scenes.ActiveScene);
            }
            else
            {
                Clicked(log, next.ObjectName, secondsSinceStart);
            }
        }
    }

    /// <summary>Clicks the button, or says why it could not be clicked.</summary>
    private static string? Refusal(ClientContext context, string name)
    {
        var named = context.Scenes.FindAllNamed(name);
        if (named.Count == 0)
        {
            return "there is no object of that name";
        }
        // Screens keep hidden copies of some objects; a person clicks the one on show.
        var buttons = named.Select(o => o.GetComponent<Button>()).OfType<Button>().ToList();
        if (buttons.Count == 0)
        {
            return "it is not a button";
        }

        var button = buttons.FirstOrDefault(b => b.IsShown) ?? buttons[0];
        if (!button.IsShown)
        {
            return "it is hidden";
        }

        if (!button.Interactable)
        {
            return "it is not interactable";
        }

        return button.Click() ? null : "it is held down";
    }

    [LoggerMessage(LogLevel.Information, "Clicked '{Name}' at {Seconds:0.00} s")]
    static partial void Clicked(ILogger log, string name, double seconds);

    [LoggerMessage(LogLevel.Error, "--click {Click}: '{Name}' could not be clicked: {Reason} (scene '{Scene}')")]
    static partial void NotClicked(ILogger log, string click, string name, string reason, string scene);
}
