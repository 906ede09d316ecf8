namespace Engine.Hosting;

/// <summary>An entry point ticked once per frame, before the components' frame updates, for the life of the host (scene loads do not remove it).</summary>
public interface IFrameTickable
{
    void Tick();
}
