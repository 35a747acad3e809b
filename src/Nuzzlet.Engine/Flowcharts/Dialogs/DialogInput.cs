namespace Nuzzlet.Engine.Flowcharts.Dialogs;

/// <summary>Passes clicks on a say dialog to its writer. Under a clear full-screen image, a click anywhere counts.</summary>
public sealed class DialogInput : Component, IPressHandler
{
    public required Writer Writer { get; init; }

    public void OnPointerClick(PointerEvent pointer) => Writer.OnNextLineEvent();
}
