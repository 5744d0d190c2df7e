namespace GameCommon.Model;

/// <summary>What an account may do, in both modes. Most developer functions need more than an administrator.</summary>
public enum UserPermission : byte
{
    Normal = 0,
    Tester = 2,
    Administrator = 3,
    Developer = 4,
    TestBot = 5,
}
