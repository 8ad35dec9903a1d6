CREATE TABLE ConversationType (ver INTEGER, typeId INTEGER PRIMARY KEY NOT NULL, typeName TEXT, explanation TEXT)
