using nkast.Aether.Physics2D.Dynamics;
using Microsoft.Xna.Framework;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Brickstorm.Engine.Physics;

/// <summary>
/// The simulation's fixture for one shape component. It is rebuilt when the shape's size in the world
/// changes and is absent while that size is degenerate.
/// </summary>
internal sealed class ShapeFixture(Shape collider, AllocationMeter libraryAllocations)
{
    private Fixture? _fixture;

    public Shape Collider => collider;
    private bool _fitted;
    private ColliderGeometry _geometry;
    private ShapeMaterial _material;
    private Category _category;
    private Category _collidesWith;

    public void Filter(int category, int collidesWith)
    {
        _category = (Category)category;
        _collidesWith = (Category)collidesWith;
        if (_fixture != null) ApplyFilter(_fixture);
    }

    public void FollowMaterial()
    {
        var material = collider.Material;
        if (material == _material) return;
        _material = material;
        if (_fixture != null) ApplyMaterial(_fixture);
    }

    public void Fit(AetherBody body, Vector3 worldScale)
    {
        var geometry = collider.Measure(worldScale);
        if (_fitted && geometry == _geometry) return;
        _fitted = true;
        _geometry = geometry;
        libraryAllocations.Begin();
        if (_fixture != null) body.Remove(_fixture);
        var shape = geometry.CreateShape();
        _fixture = shape == null ? null : body.CreateFixture(shape);
        libraryAllocations.End();
        if (_fixture == null) return;
        // Contacts know their shape by this, which a rebuilt fixture keeps.
        _fixture.Tag = collider;
        ApplyFilter(_fixture);
        ApplyMaterial(_fixture);
    }

    private void ApplyFilter(Fixture fixture)
    {
        fixture.CollisionCategories = _category;
        fixture.CollidesWith = _collidesWith;
    }

    private void ApplyMaterial(Fixture fixture)
    {
        fixture.IsSensor = _material.IsTrigger;
        fixture.Restitution = _material.Restitution;
        fixture.Friction = _material.Friction;
    }
}
