/*
 * Records create, enable, start, disable and destroy, each under the probe's name. Probes that
 * share one list therefore show the order across objects, and the order passed in sets which of
 * them starts first.
 */
namespace Nuzzlet.Engine.Tests.Scenes;

/// <summary>Writes each lifecycle step that it gets into a shared list.</summary>
internal sealed class Probe(string name, List<string> steps, int order = 0) : Component
{
    protected internal override int StartOrder => order;

    protected internal override void OnCreate() => steps.Add($"{name} create");

    protected internal override void OnEnable() => steps.Add($"{name} enable");

    protected internal override void OnStart() => steps.Add($"{name} start");

    protected internal override void OnDisable() => steps.Add($"{name} disable");

    protected internal override void OnDestroy() => steps.Add($"{name} destroy");
}
