using Nuzzlet.Engine.Flowcharts.Dialogs;

namespace Nuzzlet.Game.Dialogue.Dialogs;

/// <summary>Put beside a say dialog, it is shown each line before that is said, and may pace the writer to suit it.</summary>
public abstract class DialogPacingConfigurator : Component
{
    protected SayDialog? Dialog { get; private set; }
    protected DialogInput? DialogInput { get; private set; }
    protected Writer? Writer { get; private set; }

    public abstract void ConfigurePacing(string text);

    protected override void OnCreate() =>
        (Dialog, DialogInput, Writer) = (Object.Get<SayDialog>(), Object.Get<DialogInput>(), Object.Get<Writer>());
}
