CREATE TABLE ResTableModel(id INTEGER PRIMARY KEY NOT NULL, tableName TEXT, resourceType INTEGER, nowVer INTEGER, verLog TEXT, latestVer INTEGER)
