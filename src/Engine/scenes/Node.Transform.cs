namespace Engine;

// Simulated positions pass through these transforms, so they keep to Geometry's arithmetic, the same on every processor.
public partial class Node
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _worldMatrix;
    private bool _worldMatrixIsValid;

    /// <summary>Virtual so that a widget can work it out from its anchors.</summary>
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => Change(ref _localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => Change(ref _localRotation, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => Change(ref _localScale, value);
    }

    /// <summary>Pitch, yaw and roll in degrees.</summary>
    public Vector3 LocalEuler
    {
        get => LocalRotation.ToEuler();
        set => LocalRotation = Geometry.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent?.ToWorld(LocalPosition) ?? LocalPosition;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation.Times(LocalRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation).Times(value);
    }

    /// <summary>The scale in the world, leaving aside the shear of rotated, unevenly scaled ancestors.</summary>
    public Vector3 Scale
    {
        get => Parent is null ? LocalScale : Parent.Scale * LocalScale;
        set
        {
            var local = value / (Parent?.Scale ?? Vector3.One);
            if (float.IsFinite(local.X + local.Y + local.Z))
                LocalScale = local;
        }
    }

    /// <summary>The way the node looks. Setting it to zero changes nothing.</summary>
    public Vector3 Forward
    {
        get => Rotation.Rotate(Vector3.UnitZ);
        set
        {
            if (value != Vector3.Zero)
                Rotation = Geometry.Facing(value);
        }
    }

    public Vector3 Right => Rotation.Rotate(Vector3.UnitX);
    public Vector3 Up => Rotation.Rotate(Vector3.UnitY);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldMatrixIsValid)
                return _worldMatrix;
            var matrix = Geometry.Placement(_localScale, _localRotation, LocalPosition);
            _worldMatrix = Parent is null ? matrix : matrix.Then(Parent.WorldMatrix);
            _worldMatrixIsValid = true;
            return _worldMatrix;
        }
    }

    public void LookAt(Vector3 point) => Forward = point - Position;

    public Vector3 ToWorld(Vector3 localPoint) => WorldMatrix.Place(localPoint);

    /// <summary>A node scaled to nothing maps every point to its origin.</summary>
    public Vector3 ToLocal(Vector3 worldPoint)
    {
        var matrix = WorldMatrix;
        if (matrix.IsIdentity)
            return worldPoint;
        return matrix.Unplace(worldPoint) ?? Vector3.Zero;
    }

    /// <summary>The node or an ancestor moved. Not repeated until <see cref="WorldMatrix"/> has been read.</summary>
    protected virtual void OnMoved() { }

    protected void InvalidateWorldMatrix()
    {
        // A valid matrix implies valid ancestors, so below an invalid one there is nothing left to do.
        if (!_worldMatrixIsValid)
            return;
        _worldMatrixIsValid = false;
        OnMoved();
        foreach (var child in _children)
            child.InvalidateWorldMatrix();
    }

    private void Change<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        InvalidateWorldMatrix();
    }
}
