namespace Formshift.Platform;

public static class RenderingExtensions
{
    extension(Engine engine)
    {
        /// <summary>The enabled camera tagged "MainCamera", or null when there is none.</summary>
        public Camera? MainCamera => engine.FindSystem<RenderingSystem>()?.MainCamera;

        public RenderingSystem Rendering => engine.GetSystem<RenderingSystem>();
    }

    extension(Scene scene)
    {
        /// <summary>The scene's sky, ambient light and fog.</summary>
        public RenderSettings RenderSettings => scene.Engine.GetSystem<RenderingSystem>().SettingsFor(scene);
    }
}
