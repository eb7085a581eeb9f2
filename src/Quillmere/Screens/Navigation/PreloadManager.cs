using Quillmere.Platform.Nodes;
using Quillmere.UI;

namespace Quillmere.Screens.Navigation;

/// <summary>A preload screen's controller: opens the cover directly, without recording history.</summary>
public sealed class PreloadManager : Behaviour
{
    /// <summary>The progress slider shown while preloading; it is never moved.</summary>
    public Slider? slider;

    protected override void Start()
    {
        Host.Screens.Load(Scenes.CoverScene);
    }
}
