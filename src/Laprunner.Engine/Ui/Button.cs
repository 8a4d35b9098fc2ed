namespace Laprunner.Engine.Ui;

/// <summary>A control that raises <see cref="OnClick"/> when pressed and released over it (or submitted while selected), and reports the pointer going down and up.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    public UiEvent OnPointerDownEvent { get; } = new();

    public UiEvent OnPointerUpEvent { get; } = new();

    protected internal override void OnPointerDown() => OnPointerDownEvent.Invoke();

    protected internal override void OnPointerUp() => OnPointerUpEvent.Invoke();

    protected internal override void OnSubmit() => OnClick.Invoke();
}
