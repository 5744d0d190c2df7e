global using GameCommon.Serializer;
