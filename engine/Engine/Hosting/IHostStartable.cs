namespace Engine.Hosting;

/// <summary>An entry point whose <see cref="Start"/> runs once, at the first start phase after it was added to the host.</summary>
public interface IHostStartable
{
    void Start();
}
