namespace Laprunner.Engine.Scenes;

/// <summary>
/// Behaviours that take one step, in the order they joined. Removal leaves a gap that the next
/// <see cref="Compact"/> closes, so the list can change while it is being walked.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> _items = [];
    private int _gaps;

    public int Count => _items.Count;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour behaviour) => _items.Add(behaviour);

    public void Remove(Behaviour behaviour)
    {
        int index = _items.IndexOf(behaviour);
        if (index < 0) return;
        _items[index] = null;
        _gaps++;
    }

    public void Compact()
    {
        if (_gaps == 0) return;
        _items.RemoveAll(static b => b is null);
        _gaps = 0;
    }

    public void Clear()
    {
        _items.Clear();
        _gaps = 0;
    }
}
