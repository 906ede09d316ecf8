using Engine.Audio;
using Engine.Hosting;
using Engine.Physics2D;
using Engine.Tweens;
using Engine.UI;
using Engine.World2D;

namespace Engine.Presentation;

/// <summary>The presentation systems as members of the host: <c>Host.Ui</c>, <c>Host.Tweens</c>, <c>Host.Physics2D</c>, <c>Host.Audio</c>, <c>Host.Sprites</c>.</summary>
public static class HostPresentationExtensions
{
    extension(GameHost host)
    {
        /// <summary>Canvases, layout, hit testing and pointer routing.</summary>
        public UiSystem Ui => PresentationLayer.Of(host).Ui;

        /// <summary>The host's tween runner.</summary>
        public TweenRunner Tweens => PresentationLayer.Of(host).Tweens;

        /// <summary>Triggers and ray casts.</summary>
        public PhysicsWorld2D Physics2D => PresentationLayer.Of(host).Physics;

        /// <summary>Mixer, sources and the audio device.</summary>
        public AudioSystem Audio => PresentationLayer.Of(host).Audio;

        /// <summary>Sprite renderers, particles and cameras.</summary>
        public SpriteWorld Sprites => PresentationLayer.Of(host).Sprites;
    }
}
