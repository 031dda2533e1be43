using Kaija.Platform.Scenes;
using Kaija.Platform.Storage;

namespace Kaija.Versus;

/// <summary>The fight tutorial on the versus screen: shown at the first fight this player ever sees, and never again.</summary>
public sealed class FirstFight : Component
{
    private const string _name = "firstFight";
    private const int Shown = 100;

    [Resolved]
    internal IKeyValueStore _store = null!;
    internal SceneObject _tutor = null!;

    protected override void OnEnable()
    {
        _tutor.SetActive(_store.GetInt(_name, 0) == 0);
        _store.SetInt(_name, Shown);
    }
}
