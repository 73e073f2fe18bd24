namespace HoleFeast.Engine.Scenes;

/// <summary>Builds one scene of the build list: creates its objects and components. Nothing wakes until it returns.</summary>
public interface ISceneBuilder
{
    string Name { get; }
    void Build(Scene scene);
}
